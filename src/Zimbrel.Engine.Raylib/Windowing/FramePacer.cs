using System.Diagnostics;

namespace Zimbrel.Engine.Raylib.Windowing;

/// <summary>
/// Holds the loop to its frame rate by sleeping until the next frame is due, never spinning, so a frame that
/// drew nothing leaves the processor idle. Frames are due on a fixed grid; a frame that ran late restarts
/// the grid instead of hurrying the following ones.
/// </summary>
internal sealed class FramePacer
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double nextFrame;

    public void WaitForNextFrame(int framesPerSecond)
    {
        double period = 1.0 / Math.Max(framesPerSecond, 1);
        double now = clock.Elapsed.TotalSeconds;
        nextFrame += period;
        if (nextFrame < now) nextFrame = now;
        double wait = nextFrame - now;
        if (wait > 0) Thread.Sleep(TimeSpan.FromSeconds(wait));
    }
}
