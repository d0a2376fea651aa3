namespace Zimbrel.Engine.Timing;

/// <summary>
/// What a routine may yield. <c>yield return null</c> waits one frame; a <see cref="Nodes.Routine"/>
/// or a nested IEnumerator waits for that routine to finish.
/// </summary>
public static class Wait
{
    /// <summary>Resumes on the first frame whose clock time reaches the yield time plus <paramref name="seconds"/>.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    /// <summary>Resumes after every frame handler and the drawing of the current frame.</summary>
    public static readonly WaitEndOfFrame EndOfFrame = new();

    /// <summary>Resumes on the first frame (from the next one on) where <paramref name="condition"/> holds.</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition);

    public static WaitUntil While(Func<bool> condition) => new(() => !condition());
}

public sealed class WaitSeconds(float seconds)
{
    /// <summary>
    /// The wait's length. A routine reads it when the wait is yielded, so a body that keeps one wait may set it
    /// again before each yield instead of making a new one.
    /// </summary>
    public float Seconds { get; set; } = seconds;

    /// <summary>Sets <see cref="Seconds"/> and hands the wait back, to be yielded.</summary>
    public WaitSeconds Set(float seconds)
    {
        Seconds = seconds;
        return this;
    }
}

public sealed class WaitEndOfFrame
{
    internal WaitEndOfFrame()
    {
    }
}

public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
