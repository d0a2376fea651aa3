/*
 * Checks on which thread, in which runtime and in which frame an await inside a component resumes,
 * and what becomes of work that reaches a runtime that has ended. The tests drive headless hosts
 * by hand, since nothing queued for a runtime's loop runs until its host steps. Probe and Awaiter
 * begin their awaits in Start, so a host must have stepped before a gate is completed. Probe notes
 * its surroundings on resuming, while Awaiter only counts, which suits the disposal test where the
 * count must stay at zero.
 */
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Nodes;

namespace Zimbrel.Engine.Tests.Hosting;

public sealed class RuntimeSynchronizationContextTests
{
    [Fact]
    public void Two_runtimes_on_two_threads_each_resume_on_their_own_loop_inside_their_own_frame()
    {
        var gates = new[] { new TaskCompletionSource<int>(), new TaskCompletionSource<int>() };
        var seen = new Resumed?[2];
        // An exception that escapes a raw thread would end the test process, so each thread stores
        // its own here and the assertions read them after the joins.
        var failures = new Exception?[2];
        using var waiting = new CountdownEvent(2);
        var threads = new[] { 0, 1 }.Select(id => new Thread(() =>
        {
            try
            {
                // Each thread writes only the slot of its own id, and the slots are read only
                // after both joins, so the arrays need no lock.
                seen[id] = RunUntilResumed(gates[id].Task, waiting);
            }
            catch (Exception e)
            {
                failures[id] = e;
            }
        })).ToArray();
        foreach (var thread in threads) thread.Start();

        // A third thread completes both, once both are waiting: without the runtime's context, each continuation
        // would run right here, on this thread, with no runtime current.
        Assert.True(waiting.Wait(TimeSpan.FromSeconds(10)));
        var completer = new Thread(() =>
        {
            gates[0].SetResult(0);
            gates[1].SetResult(1);
        });
        completer.Start();
        completer.Join();
        foreach (var thread in threads) thread.Join();

        // Checked before the results, because a thread that failed leaves its slot in seen null.
        Assert.All(failures, Assert.Null);
        for (int id = 0; id < 2; id++)
        {
            var r = seen[id]!;
            Assert.Equal(id, r.Value);
            Assert.Same(r.Expected.Runtime, r.Current);
            Assert.Same(r.Expected.Runtime.Loop, r.Context);
            Assert.Equal(r.Expected.ThreadId, r.ThreadId);
            Assert.True(r.InStep, "the continuation runs inside a step of its host");
            Assert.True(r.Frame > r.AwaitFrame, "and in a later frame than the one that began the await");
        }

        Assert.NotSame(seen[0]!.Current, seen[1]!.Current);
    }

    [Fact]
    public void A_step_puts_the_threads_own_context_back()
    {
        // A context of the test's own, compared by reference: had the thread started with none, a
        // step that merely cleared the context would look like one that restored it.
        var outer = new SynchronizationContext();
        var before = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(outer);
        try
        {
            using var host = new HeadlessHost();
            SynchronizationContext? during = null;
            // The post runs inside the coming step, so it reads the context that is in force
            // there.
            host.Runtime.MainThread.Post(() => during = SynchronizationContext.Current);
            host.Step();

            Assert.Same(host.Runtime.Loop, during);
            Assert.Same(outer, SynchronizationContext.Current);
        }
        finally
        {
            // The thread goes back to the test runner, so its earlier context returns even when an
            // assertion fails.
            SynchronizationContext.SetSynchronizationContext(before);
        }
    }

    [Fact]
    public void A_disposed_runtime_drops_the_continuations_that_wait_for_it_and_those_that_come_later()
    {
        var host = new HeadlessHost();
        var first = new TaskCompletionSource();
        var awaiter = host.Runtime.Scenes.ActiveScene.CreateNode("Awaiter").AddComponent<Awaiter>();
        awaiter.Gates = [first.Task];
        host.Step(2);
        Assert.Equal(0, awaiter.Resumed);

        // Completed from the pool: the continuation is queued for the loop, which is then ended.
        OnAnotherThread(first.SetResult);
        // The helper joins its thread, so the post has already happened. The count is 1, not 2,
        // because the late task is still incomplete.
        Assert.Equal(1, host.Runtime.MainThread.PendingCount);
        host.Dispose();

        Assert.Equal(1, host.Runtime.MainThread.DroppedCount);
        Assert.Equal(0, host.Runtime.MainThread.PendingCount);
        Assert.Null(GameRuntime.Current);
        Assert.Throws<ObjectDisposedException>(() => host.Step());
        Assert.Equal(0, awaiter.Resumed);

        // A task completed after the end must not throw on the thread that completes it.
        Assert.Null(OnAnotherThread(awaiter.CompleteLate));
        // The late task has been awaited since Start, so completing it does try to resume the
        // component; the count shows that the continuation was dropped.
        Assert.Equal(0, awaiter.Resumed);
    }

    [Fact]
    public void Send_runs_inside_the_frame_and_refuses_from_anywhere_else()
    {
        using var host = new HeadlessHost();
        bool ran = false;
        host.Runtime.MainThread.Post(() => host.Runtime.Loop.Send(_ => ran = true, null));
        host.Step();
        Assert.True(ran);

        // This is the same thread that stepped the host, so the refusal depends on being outside a
        // frame and not on the thread alone.
        Assert.Throws<InvalidOperationException>(() => host.Runtime.Loop.Send(_ => { }, null));
    }

    /// <summary>
    /// Runs the action to its end on a new thread and hands back what it threw, or null. The join
    /// means the action's effects are visible to the caller on return.
    /// </summary>
    private static Exception? OnAnotherThread(Action action)
    {
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                failure = e;
            }
        });
        thread.Start();
        thread.Join();
        return failure;
    }

    // Makes a runtime on this thread whose component awaits `gate` from its Start, and steps it until the
    // continuation has run, noting what it saw.
    private static Resumed RunUntilResumed(Task<int> gate, CountdownEvent waiting)
    {
        using var host = new HeadlessHost();
        var expected = new Owner(host.Runtime, Environment.CurrentManagedThreadId);
        var probe = host.Runtime.Scenes.ActiveScene.CreateNode("Probe").AddComponent<Probe>();
        probe.Gate = gate;
        // The flag is read when the continuation runs, on whatever thread that is; a foreign
        // thread would see its own copy, which is false.
        probe.InStep = () => stepping;
        // This step runs Start, which suspends on the gate. Signalling earlier could let the gate
        // complete first, and an await on a finished task goes straight on in the same frame,
        // which would break the later-frame check.
        host.Step();
        waiting.Signal();
        var until = DateTime.UtcNow.AddSeconds(10);
        while (probe.Seen == null && DateTime.UtcNow < until)
        {
            stepping = true;
            host.Step();
            stepping = false;
            // Gives the completing thread time to run between steps.
            Thread.Sleep(1);
        }

        // The probe can't know its owner and leaves Expected null, so it is filled in here.
        return probe.Seen is { } seen ? seen with { Expected = expected } : throw new TimeoutException("the continuation never ran");
    }

    /// <summary>
    /// Both test threads step at the same time, so each needs a flag of its own; one shared flag
    /// could be true because of the other thread's step.
    /// </summary>
    [ThreadStatic]
    private static bool stepping;

    private sealed record Owner(GameRuntime Runtime, int ThreadId);

    private sealed record Resumed(int Value, GameRuntime? Current, SynchronizationContext? Context, int ThreadId, bool InStep, long AwaitFrame, long Frame, Owner Expected);

    private sealed class Probe : Component
    {
        /// <summary>
        /// Must be set before the first step, as Start awaits whatever is here. The default is
        /// already complete and yields -1, which matches neither thread's id.
        /// </summary>
        public Task<int> Gate { get; set; } = Task.FromResult(-1);

        public Func<bool> InStep { get; set; } = () => false;

        public Resumed? Seen { get; private set; }

        /// <summary>
        /// The task is discarded, so an exception inside Wait would surface only as the timeout in
        /// RunUntilResumed.
        /// </summary>
        protected internal override void Start() => _ = Wait();

        private async Task Wait()
        {
            long began = Clock.FrameCount;
            int value = await Gate;
            Seen = new Resumed(value, GameRuntime.Current, SynchronizationContext.Current, Environment.CurrentManagedThreadId, InStep(), began, Clock.FrameCount, null!);
        }
    }

    private sealed class Awaiter : Component
    {
        private readonly TaskCompletionSource late = new();

        public Task[] Gates { get; set; } = [];

        public int Resumed { get; private set; }

        public void CompleteLate() => late.SetResult();

        protected internal override void Start()
        {
            foreach (var gate in Gates) _ = Wait(gate);
            _ = Wait(late.Task);
        }

        private async Task Wait(Task gate)
        {
            await gate;
            Resumed++;
        }
    }
}
