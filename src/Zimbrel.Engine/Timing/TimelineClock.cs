namespace Zimbrel.Engine.Timing;

/// <summary>
/// The window's clock while a replay plays: its frames take the times the timeline gives, and before and after
/// it the times of the real clock underneath, going on from where the timeline left off.
/// </summary>
public sealed class TimelineClock(IClock real) : IClock
{
    private double offset;

    /// <summary>The timeline whose frames come next; null for the real clock's.</summary>
    public IFrameTimeline? Timeline { get; set; }

    public float DeltaTime { get; private set; }

    public double Time { get; private set; }

    public double RealTimeSinceStartup => real.RealTimeSinceStartup;

    public long FrameCount { get; private set; }

    public int TargetFrameRate
    {
        get => real.TargetFrameRate;
        set => real.TargetFrameRate = value;
    }

    public void Tick()
    {
        real.Tick();
        if (Timeline != null && Timeline.TryNextFrame(out double time, out float delta))
        {
            Time = time;
            DeltaTime = delta;
            offset = Time - real.Time;
        }
        else
        {
            DeltaTime = real.DeltaTime;
            Time = real.Time + offset;
        }
        FrameCount++;
    }
}
