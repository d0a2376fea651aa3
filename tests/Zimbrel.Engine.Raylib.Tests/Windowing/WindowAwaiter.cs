/*
 * Starts a wait from Start and lets the loop carry on. When the wait ends, the runtime, thread and
 * frame it resumed on are stored before the quit, so they can be read after the loop has stopped.
 */
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Nodes;

namespace Zimbrel.Engine.Raylib.Tests.Windowing;

// Awaits a task that another thread completes, then quits the loop it resumed on; gives up after a few seconds.
internal sealed class WindowAwaiter : Component
{
    public const int ResumedExitCode = 3;
    private const int GaveUpExitCode = 99;

    public GameRuntime? ResumedIn { get; private set; }

    public int ResumedOnThread { get; private set; }

    public long AwaitedInFrame { get; private set; }

    public long ResumedInFrame { get; private set; }

    protected override void Start() => _ = AwaitOtherThread();

    protected override void Update()
    {
        if (Clock.RealTimeSinceStartup > 10) Runtime!.Quit(GaveUpExitCode);
    }

    private async Task AwaitOtherThread()
    {
        var gate = new TaskCompletionSource();
        AwaitedInFrame = Clock.FrameCount;
        new Thread(() =>
        {
            // The delay keeps the task unfinished when it is awaited; a finished task would go
            // straight on without suspending.
            Thread.Sleep(50);
            gate.SetResult();
        }).Start();
        await gate.Task;
        ResumedIn = GameRuntime.Current;
        ResumedOnThread = Environment.CurrentManagedThreadId;
        ResumedInFrame = Clock.FrameCount;
        ResumedIn?.Quit(ResumedExitCode);
    }
}
