using System.Numerics;
using Zimbrel.Engine.Nodes;

namespace Zimbrel.Engine.Tweening;

/// <summary>
/// A node moving to one position and then to a second, the same frame for frame as a sequence of two
/// <see cref="NodeTweenExtensions.MoveTo"/> steps, but made without a handle so that its runner can reuse it once
/// it is over: a move played by the dozen on every shot (a bubble's rebound) allocates nothing.
/// </summary>
internal sealed class TwoLegMove : Tween
{
    private TweenAccessor<Vector2> accessor = TweenAccessors.LocalPosition;
    private Node target = null!;
    private Ease ease;
    private Vector2 firstTo;
    private Vector2 secondTo;
    private double firstLength;
    private double secondLength;
    private Vector2 from;
    private bool inSecondLeg;

    internal TwoLegMove(TweenRunner runner)
        : base(runner)
    {
    }

    internal void Set(Node node, TweenAccessor<Vector2> position, Vector2 first, float firstDuration, Vector2 second, float secondDuration, Ease easing)
    {
        ResetForReuse();
        accessor = position;
        target = node;
        ease = easing;
        firstTo = first;
        secondTo = second;
        firstLength = firstDuration;
        secondLength = secondDuration;
        inSecondLeg = false;
        Length = firstLength + secondLength;
        BoundNode = node;
        Key = new TweenKey(node, position.Property);
    }

    private protected override void OnBegin(bool first)
    {
        if (first) from = accessor.Read!(target);
    }

    // A spare move holds on to no node.
    private protected override void OnEnd(bool completed)
    {
        target = null!;
        BoundNode = null;
    }

    private protected override void ApplyAt(double position)
    {
        // The first leg ends exactly on its point before the second begins from what the node then reads,
        // as a sequence's next step would.
        if (!inSecondLeg)
        {
            if (position < firstLength - TimeTolerance)
            {
                Write(from, firstTo, position, firstLength);
                return;
            }
            accessor.Write(target, firstTo);
            inSecondLeg = true;
            from = accessor.Read!(target);
        }
        double local = Math.Max(0, position - firstLength);
        if (local >= secondLength - TimeTolerance) accessor.Write(target, secondTo);
        else Write(from, secondTo, local, secondLength);
    }

    private void Write(Vector2 start, Vector2 end, double position, double length)
    {
        float progress = length > 0 ? (float)(position / length) : 1f;
        float eased = EaseFunctions.Evaluate(ease, progress);
        var value = eased == 1f ? end : eased == 0f ? start : accessor.Lerp(start, end, eased);
        accessor.Write(target, value);
    }
}
