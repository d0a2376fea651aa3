namespace Zimbrel.Engine.Timing;

/// <summary>
/// A clock that steps by a fixed delta (one frame at the target rate unless told otherwise),
/// so headless runs are exact and repeatable.
/// </summary>
public sealed class ManualClock : IClock
{
    private int targetFrameRate = 60;

    public float DeltaTime { get; private set; }

    public double Time { get; private set; }

    public double RealTimeSinceStartup => Time;

    public long FrameCount { get; private set; }

    /// <summary>The delta of the next <see cref="Tick()"/>; 1 / target frame rate unless set.</summary>
    public float? FixedDelta { get; set; }

    public int TargetFrameRate
    {
        get => targetFrameRate;
        set => targetFrameRate = value > 0 ? value : 60;
    }

    public void Tick() => Tick(FixedDelta ?? 1f / targetFrameRate);

    public void Tick(float deltaTime)
    {
        DeltaTime = deltaTime;
        Time += deltaTime;
        FrameCount++;
    }
}
