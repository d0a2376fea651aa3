using System.Diagnostics;

namespace Zimbrel.Engine.Timing;

/// <summary>A clock driven by the wall; a frame delta never exceeds <see cref="MaxDelta"/> so a stall does not teleport the game.</summary>
public sealed class RealClock : IClock
{
    public const float MaxDelta = 0.1f;

    private readonly Stopwatch stopwatch = Stopwatch.StartNew();
    private double lastTick;
    private int targetFrameRate = 60;

    public float DeltaTime { get; private set; }

    public double Time { get; private set; }

    public double RealTimeSinceStartup => stopwatch.Elapsed.TotalSeconds;

    public long FrameCount { get; private set; }

    public int TargetFrameRate
    {
        get => targetFrameRate;
        set => targetFrameRate = value > 0 ? value : 60;
    }

    public void Tick()
    {
        double now = stopwatch.Elapsed.TotalSeconds;
        DeltaTime = FrameCount == 0 ? 1f / targetFrameRate : (float)Math.Min(now - lastTick, MaxDelta);
        lastTick = now;
        Time += DeltaTime;
        FrameCount++;
    }
}
