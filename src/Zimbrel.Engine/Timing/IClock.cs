namespace Zimbrel.Engine.Timing;

/// <summary>The frame clock the host owns: real in the window, manual in tests.</summary>
public interface IClock
{
    /// <summary>Seconds the current frame advanced the clock by.</summary>
    float DeltaTime { get; }

    /// <summary>Seconds of play time since the clock started (the sum of every frame's delta).</summary>
    double Time { get; }

    /// <summary>Seconds since the application started, whatever the frames did.</summary>
    double RealTimeSinceStartup { get; }

    /// <summary>Frames begun so far; the first frame is number 1.</summary>
    long FrameCount { get; }

    /// <summary>Frames per second the host aims at.</summary>
    int TargetFrameRate { get; set; }

    /// <summary>Starts the next frame.</summary>
    void Tick();
}
