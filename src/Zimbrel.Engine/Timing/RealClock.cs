using System.Diagnostics;

namespace Zimbrel.Engine.Timing;

/// <summary>
/// A clock read from a monotonic stopwatch. A frame delta never exceeds <see cref="MaxDelta"/>: the rest of a stall
/// is skipped (the game's time goes on from where the stall began, plus the cap), so a stall does not teleport the
/// game, and the running time is the stopwatch less what was skipped, never a sum of float steps.
/// </summary>
public sealed class RealClock : IClock
{
    public const float MaxDelta = 0.1f;

    private readonly Func<double> readSeconds;
    private double skipped;
    private int targetFrameRate = 60;

    public RealClock()
        : this(Stopwatch.StartNew())
    {
    }

    /// <summary>A clock over another monotonic source of seconds (tests stand in for the stopwatch).</summary>
    public RealClock(Func<double> monotonicSeconds) => readSeconds = monotonicSeconds;

    private RealClock(Stopwatch stopwatch)
        : this(() => stopwatch.Elapsed.TotalSeconds)
    {
    }

    public float DeltaTime { get; private set; }

    public double Time { get; private set; }

    public double RealTimeSinceStartup => readSeconds();

    public long FrameCount { get; private set; }

    public int TargetFrameRate
    {
        get => targetFrameRate;
        set => targetFrameRate = value > 0 ? value : 60;
    }

    public void Tick()
    {
        double now = readSeconds();
        // The first frame counts as one frame long, whenever it comes.
        if (FrameCount == 0) skipped = now - 1.0 / targetFrameRate;
        else if (now - skipped - Time > MaxDelta) skipped = now - Time - MaxDelta;
        double time = now - skipped;
        DeltaTime = (float)(time - Time);
        Time = time;
        FrameCount++;
    }
}
