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

    /// <summary>When set, frames take the times it gives while it has any (a replay), before the fixed delta.</summary>
    public IFrameTimeline? Timeline { get; set; }

    public void Tick()
    {
        if (Timeline != null && Timeline.TryNextFrame(out double time, out float delta)) TickTo(time, delta);
        else Tick(FixedDelta ?? 1f / targetFrameRate);
    }

    /// <summary>A frame that ends at <paramref name="time"/>, <paramref name="deltaTime"/> after the last (a replayed frame).</summary>
    public void TickTo(double time, float deltaTime)
    {
        DeltaTime = deltaTime;
        Time = time;
        FrameCount++;
    }

    public void Tick(float deltaTime)
    {
        DeltaTime = deltaTime;
        Time += deltaTime;
        FrameCount++;
    }
}
