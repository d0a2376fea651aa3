using System.Numerics;
using Zimbrel.Engine.Nodes;

namespace Zimbrel.Engine.Tweening;

/// <summary>
/// Tweens that read like sentences: <c>node.ScaleTo(1, 0.35f, Ease.OutBack).OnComplete(...)</c>.
/// Each starts at the clock time of the current frame, takes its start value when it begins, and dies with the node.
/// </summary>
public static class NodeTweenExtensions
{
    public static PropertyTween<Vector2> MoveTo(this Node node, Vector2 position, float duration, Ease ease = Ease.Linear, PositionSpace space = PositionSpace.Local) =>
        PropertyTween<Vector2>.Create(RunnerOf(node), TweenAccessors.Position(space), node, position, false, duration, ease, node);

    /// <summary>Moves to <paramref name="first"/>, then to <paramref name="second"/>; no handle, so it costs no allocation.</summary>
    public static void MoveTwice(this Node node, Vector2 first, float firstDuration, Vector2 second, float secondDuration, Ease ease = Ease.Linear, PositionSpace space = PositionSpace.Local) =>
        RunnerOf(node).MoveTwice(node, first, firstDuration, second, secondDuration, ease, space);

    /// <summary>Moves by <paramref name="offset"/> from wherever the node is when the tween begins.</summary>
    public static PropertyTween<Vector2> MoveBy(this Node node, Vector2 offset, float duration, Ease ease = Ease.Linear, PositionSpace space = PositionSpace.Local) =>
        PropertyTween<Vector2>.Create(RunnerOf(node), TweenAccessors.Position(space), node, offset, true, duration, ease, node);

    /// <summary>Moves along <paramref name="points"/> (the node jumps to the first one when the tween begins).</summary>
    public static PathTween MovePath(
        this Node node,
        ReadOnlySpan<Vector2> points,
        float duration,
        Ease ease = Ease.Linear,
        PathType type = PathType.CatmullRom,
        PositionSpace space = PositionSpace.Local,
        int resolution = 10)
    {
        var runner = RunnerOf(node);
        TweenRunner.CheckDuration(duration);
        var tween = new PathTween(runner, node, new TweenPath(points, type, resolution), space, duration, ease);
        runner.Register(tween);
        return tween;
    }

    public static PropertyTween<Vector2> ScaleTo(this Node node, float scale, float duration, Ease ease = Ease.Linear) =>
        node.ScaleTo(new Vector2(scale), duration, ease);

    public static PropertyTween<Vector2> ScaleTo(this Node node, Vector2 scale, float duration, Ease ease = Ease.Linear) =>
        PropertyTween<Vector2>.Create(RunnerOf(node), TweenAccessors.Scale, node, scale, false, duration, ease, node);

    /// <summary>
    /// A pulse: the scale swells by <paramref name="amount"/> over the first half and comes back over the second,
    /// ending exactly where it began.
    /// </summary>
    public static PropertyTween<Vector2> PunchScale(this Node node, float amount, float duration)
    {
        var tween = PropertyTween<Vector2>.Create(RunnerOf(node), TweenAccessors.Scale, node, new Vector2(amount), true, duration / 2, Ease.OutQuad, node);
        tween.ConfigureLoops(2, LoopType.Yoyo);
        return tween;
    }

    /// <summary>To <paramref name="degrees"/> of local rotation, counter-clockwise, the long way round if that is what the numbers say.</summary>
    public static PropertyTween<float> RotateTo(this Node node, float degrees, float duration, Ease ease = Ease.Linear) =>
        PropertyTween<float>.Create(RunnerOf(node), TweenAccessors.Rotation, node, degrees, false, duration, ease, node);

    /// <summary>Adds <paramref name="degrees"/> to the rotation the node has when the tween begins (whole turns included).</summary>
    public static PropertyTween<float> RotateBy(this Node node, float degrees, float duration, Ease ease = Ease.Linear) =>
        PropertyTween<float>.Create(RunnerOf(node), TweenAccessors.Rotation, node, degrees, true, duration, ease, node);

    /// <summary>Kills every tween and sequence driving this node; with <paramref name="complete"/> they jump to their ends first.</summary>
    public static void KillTweens(this Node node, bool complete = false) => node.Scene?.Runtime.Tweens.Kill(node, complete);

    internal static TweenRunner RunnerOf(Node node) =>
        node.Scene?.Runtime.Tweens ?? throw new InvalidOperationException($"'{node.Name}' is not in a scene, so it has no clock to tween on.");
}
