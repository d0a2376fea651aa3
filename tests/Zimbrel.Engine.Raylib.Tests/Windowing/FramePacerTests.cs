using Zimbrel.Engine.Raylib.Windowing;

namespace Zimbrel.Engine.Raylib.Tests.Windowing;

/// <summary>How often the loop reads the window while it waits for the next frame.</summary>
public class FramePacerTests
{
    [Fact]
    public void While_a_click_may_come_the_wait_reads_the_window_every_few_milliseconds_and_otherwise_once_after_it()
    {
        var pacer = new FramePacer();
        pacer.WaitForNextFrame(20, () => false); // the first call starts the grid

        int often = 0;
        pacer.WaitForNextFrame(20, () => { often++; return true; });
        int seldom = 0;
        pacer.WaitForNextFrame(20, () => { seldom++; return false; });

        // A 50 ms frame read every 4 ms: a dozen reads (fewer when the machine oversleeps, never one or two).
        Assert.InRange(often, 4, 14);
        // Once now and once when the frame is due (a sleep rounded short may add one).
        Assert.InRange(seldom, 2, 3);
    }
}
