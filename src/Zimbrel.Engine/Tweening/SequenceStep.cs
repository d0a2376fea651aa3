namespace Zimbrel.Engine.Tweening;

/// <summary>One entry of a sequence: a tween or a callback, placed at a time from the sequence's start.</summary>
internal sealed class SequenceStep(double at, Tween? tween, Action? callback)
{
    public double At { get; } = at;

    public Tween? Tween { get; } = tween;

    public Action? Callback { get; } = callback;

    /// <summary>Played to its end in the current cycle.</summary>
    public bool Done { get; set; }
}
