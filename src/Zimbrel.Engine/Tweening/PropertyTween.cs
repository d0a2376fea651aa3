using Zimbrel.Engine.Nodes;

namespace Zimbrel.Engine.Tweening;

/// <summary>
/// A tween of one value from a start to an end: a node's position, scale or rotation, an alpha, a colour,
/// or any value through a setter. The start is read when the tween begins (after its delay) unless given.
/// </summary>
public sealed class PropertyTween<T> : Tween where T : struct
{
    private readonly TweenAccessor<T> accessor;
    private readonly object target;
    private Ease ease;
    private readonly bool relative;
    private T from;
    private T to;
    private bool hasFrom;

    internal PropertyTween(TweenRunner runner, TweenAccessor<T> accessor, object target, T end, bool relative, float duration, Ease ease)
        : base(runner)
    {
        this.accessor = accessor;
        this.target = target;
        this.ease = ease;
        this.relative = relative;
        to = end;
        Length = duration;
        if (accessor.Property != TweenProperty.None) Key = new TweenKey(target, accessor.Property);
    }

    /// <summary>Starts from <paramref name="start"/> instead of the value the target has when the tween begins.</summary>
    public PropertyTween<T> From(T start)
    {
        EnsureEditable();
        from = start;
        hasFrom = true;
        return this;
    }

    /// <summary>
    /// Plays this tween again from now, towards <paramref name="end"/>, with its target, duration and easing:
    /// for an owner that keeps one tween and plays it on every use (a pooled view's fade) instead of making one
    /// each time. A run still under way ends first, uncompleted. Delay, loops, start value and completion are
    /// set again, as on a new tween.
    /// </summary>
    public PropertyTween<T> Replay(T end) => Replay(end, (float)Length, ease);

    /// <summary>As <see cref="Replay(T)"/>, with a new duration and easing.</summary>
    public PropertyTween<T> Replay(T end, float duration, Ease easing)
    {
        TweenRunner.CheckDuration(duration);
        if (Parent != null) throw new InvalidOperationException("A step of a sequence plays with its sequence.");
        Kill();
        var bound = BoundNode;
        ResetForReuse();
        BoundNode = bound;
        if (accessor.Property != TweenProperty.None) Key = new TweenKey(target, accessor.Property);
        to = end;
        from = default;
        hasFrom = false;
        Length = duration;
        ease = easing;
        Runner.Register(this);
        return this;
    }

    private protected override void OnBegin(bool first)
    {
        if (!first) return;
        if (!hasFrom) from = accessor.Read!(target);
        if (relative) to = accessor.Add!(from, to);
    }

    private protected override void ApplyAt(double position)
    {
        float progress = Length > 0 ? (float)(position / Length) : 1f;
        float eased = EaseFunctions.Evaluate(ease, progress);
        // The ends are written as given, not recomputed, so the last frame is exact.
        var value = eased == 1f ? to : eased == 0f ? from : accessor.Lerp(from, to, eased);
        accessor.Write(target, value);
    }

    internal static PropertyTween<T> Create(TweenRunner runner, TweenAccessor<T> accessor, object target, T end, bool relative, float duration, Ease ease, Node? boundNode)
    {
        TweenRunner.CheckDuration(duration);
        var tween = new PropertyTween<T>(runner, accessor, target, end, relative, duration, ease) { BoundNode = boundNode };
        runner.Register(tween);
        return tween;
    }
}
