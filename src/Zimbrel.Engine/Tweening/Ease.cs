namespace Zimbrel.Engine.Tweening;

/// <summary>How a tween's progress is shaped over its duration.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,

    /// <summary>Overshoots the end value a little and settles back (popups opening).</summary>
    OutBack,

    /// <summary>Pulls back a little before leaving (popups closing).</summary>
    InBack,
}
