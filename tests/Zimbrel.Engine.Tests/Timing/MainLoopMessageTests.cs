/*
 * Checks that work posted from another thread is held until the host steps, and then runs on the
 * stepping thread.
 */
using Zimbrel.Engine.Hosting;

namespace Zimbrel.Engine.Tests.Timing;

public class MainLoopMessageTests
{
    [Fact]
    public void Work_posted_from_another_thread_runs_on_the_next_frame_on_the_main_loop()
    {
        var host = new HeadlessHost();
        int mainThread = Environment.CurrentManagedThreadId;
        int ranOn = -1;
        var worker = new Thread(() => host.Runtime.MainThread.Post(() => ranOn = Environment.CurrentManagedThreadId));
        worker.Start();
        // The join ensures the post has been made, so -1 means queued.
        worker.Join();
        Assert.Equal(-1, ranOn);
        host.Step();
        Assert.Equal(mainThread, ranOn);
    }
}
