/*
 * Drives routines on a headless host at 50 frames a second, so one step is 0.02 s. Countdown is a
 * hand-written enumerator that Begin rewinds, which lets one body object run many times, as an
 * iterator method's enumerator cannot. The first test compares such a body with a fresh iterator
 * and then measures the allocation of repeated runs. The second passes a handle back to
 * StartRoutine and checks when it is taken up again.
 */
using System.Collections;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Timing;

namespace Zimbrel.Engine.Tests.Timing;

/// <summary>Routines run under reused handles with kept bodies: the same timing as fresh ones, and no allocation.</summary>
public class RoutineReuseTests
{
    private sealed class Owner : Component;

    // A kept body: waits its seconds with one kept wait, then counts a run.
    private sealed class Countdown : IEnumerator
    {
        /// <summary>
        /// Yielded again on every run; Set gives it the new seconds, so a run needs no new wait
        /// object.
        /// </summary>
        private readonly WaitSeconds wait = new(0);
        private float seconds;
        private bool waited;

        public int Finished { get; private set; }

        public object? Current { get; private set; }

        public void Begin(float s)
        {
            seconds = s;
            // Without this a second run would skip its wait and count as finished on its first
            // MoveNext.
            waited = false;
        }

        public bool MoveNext()
        {
            if (!waited)
            {
                waited = true;
                Current = wait.Set(seconds);
                return true;
            }
            Finished++;
            return false;
        }

        public void Reset() => waited = false;
    }

    private readonly HeadlessHost host = new(framesPerSecond: 50);

    private Owner CreateOwner()
    {
        var owner = host.Runtime.Scenes.ActiveScene.CreateNode("owner").AddComponent<Owner>();
        host.Step();
        return owner;
    }

    [Fact]
    public void An_unheld_routine_keeps_the_timing_of_a_fresh_one_and_runs_again_without_allocating()
    {
        var owner = CreateOwner();
        var body = new Countdown();
        long resumedFresh = -1;
        IEnumerator Fresh()
        {
            yield return Wait.Seconds(0.1f);
            resumedFresh = host.Clock.FrameCount;
        }
        owner.StartRoutine(Fresh());
        body.Begin(0.1f);
        owner.RunRoutine(body);
        host.Step(5);
        Assert.Equal(1, body.Finished);
        Assert.Equal(host.Clock.FrameCount, resumedFresh); // both ended on the fifth frame
        host.Step();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int run = 0; run < 20; run++)
        {
            // 0.04 s is two frames, so three steps end the run with one to spare. The 20 runs here
            // and the one above give the 21 checked below.
            body.Begin(0.04f);
            owner.RunRoutine(body);
            host.Step(3);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(21, body.Finished);
    }

    [Fact]
    public void A_kept_handle_runs_again_only_once_ended_and_stops_with_its_owner()
    {
        var owner = CreateOwner();
        var first = new Countdown();
        first.Begin(1f);
        var handle = owner.StartRoutine(first, reuse: null);
        var second = new Countdown();
        second.Begin(0.02f);

        // Still running: a new handle, and both run.
        var other = owner.StartRoutine(second, reuse: handle);
        Assert.NotSame(handle, other);

        // Stopping ends the handle at once, so it can be taken up again without a step in between.
        owner.StopRoutine(handle);
        var third = new Countdown();
        third.Begin(0.02f);
        Assert.Same(handle, owner.StartRoutine(third, reuse: handle));
        host.Step(2);
        // The stopped body never got past its 1 s wait; the other two waited one frame each and
        // ended within the two steps.
        Assert.Equal((0, 1, 1), (first.Finished, second.Finished, third.Finished));

        var fourth = new Countdown();
        fourth.Begin(1f);
        owner.StartRoutine(fourth, reuse: handle);
        owner.Node.SetActive(false);
        Assert.True(handle.IsDone);
        // 60 frames are 1.2 s, past the 1 s wait, so a routine still alive would have finished by
        // now.
        host.Step(60);
        Assert.Equal(0, fourth.Finished);
    }
}
