/*
 * Moves a node by turning the time into a cycle into eased progress, evaluating the path there and
 * writing the point in the chosen position space.
 */
using System.Numerics;
using Zimbrel.Engine.Nodes;

namespace Zimbrel.Engine.Tweening;

/// <summary>A move of a node along a <see cref="TweenPath"/>; the ease shapes the progress by distance.</summary>
public sealed class PathTween : Tween
{
    private readonly Node node;
    private readonly TweenAccessor<Vector2> accessor;
    private readonly Ease ease;

    internal PathTween(TweenRunner runner, Node node, TweenPath path, PositionSpace space, float duration, Ease ease) : base(runner)
    {
        this.node = node;
        this.ease = ease;
        Path = path;
        accessor = TweenAccessors.Position(space);
        Length = duration;
        BoundNode = node;
        // The key leaves out the space, so a World path beginning on this node ends a running
        // Local one.
        Key = new TweenKey(node, TweenProperty.Position);
    }

    public TweenPath Path { get; }

    private protected override void ApplyAt(double position)
    {
        // Zero length counts as finished, avoiding 0/0; 0.5 s into a 2 s cycle gives 0.25 before
        // easing.
        float progress = Length > 0 ? (float)(position / Length) : 1f;
        accessor.Write(node, Path.Evaluate(EaseFunctions.Evaluate(ease, progress)));
    }
}
