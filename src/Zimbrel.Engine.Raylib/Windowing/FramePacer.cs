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

    /// <summary>
    /// Seconds between two reads of the window's input while the loop waits and the input asks to be read often:
    /// where the button's changes are not queued, raylib tells a press only by comparing two reads, so a click
    /// whose press and release fall between the same two reads is lost; a finer step costs more wake-ups.
    /// </summary>
    public const double PollInterval = 0.004;

    private const double ShortestSleep = 0.001;

    /// <summary>
    /// Sleeps until the next frame is due, calling <paramref name="poll"/> now and again after each sleep; while
    /// it answers true (a click may come) it sleeps <see cref="PollInterval"/> at a time, otherwise to the frame.
    /// </summary>
    public void WaitForNextFrame(int framesPerSecond, Func<bool> poll)
    {
        double period = 1.0 / Math.Max(framesPerSecond, 1);
        double now = clock.Elapsed.TotalSeconds;
        nextFrame += period;
        if (nextFrame < now) nextFrame = now;
        bool often = poll();
        // A sleep shorter than a millisecond returns at once: what is left of the wait is not worth a spin.
        for (double wait = nextFrame - now; wait >= ShortestSleep; wait = nextFrame - clock.Elapsed.TotalSeconds)
        {
            Thread.Sleep(TimeSpan.FromSeconds(often ? Math.Min(wait, PollInterval) : wait));
            often = poll();
        }
    }
}
