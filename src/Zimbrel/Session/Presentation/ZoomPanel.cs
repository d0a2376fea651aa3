using System.Numerics;
using Zimbrel.Engine.Nodes;

namespace Zimbrel.Session.Presentation;

/// <summary>
/// A window onto a larger content that two fingers pinch to zoom and drag to move. The content eases towards
/// its targets for two seconds after the last gesture, kept inside the window.
/// </summary>
public sealed class ZoomPanel : Component
{
    public const float easeRate = 10f;
    public const float easeSeconds = 2f;

    public Node RT => Node;
    /// <summary>What the window shows, at the scale it starts from (given when the panel is made).</summary>
    public Node? content { get; init; }
    public Vector2 goalScale { get; private set; }
    public Vector2 goalPos { get; private set; }
    public double lastControlTime { get; private set; }
    public Vector2 contentOriginScale { get; private set; } = Vector2.One;
    public float previousTouchDistance { get; private set; } = -1;
    public Vector2 previousTouchCenterPos { get; private set; } = new(-1, -1);
    public float minScale { get; private set; } = 0.1f;
    public float maxScale { get; private set; } = 10f;

    /// <summary>Where the two fingers come from; none, and the panel only eases.</summary>
    public IPinchInput? touches { get; init; }

    protected override void Start()
    {
        lastControlTime = Clock.Time;
        if (content == null) return;
        contentOriginScale = goalScale = content.LocalScale;
        goalPos = content.LocalPosition;
    }

    protected override void Update()
    {
        if (content == null) return;
        Ease();
        if (touches is { TouchCount: 2 } t && t.IsTouchMoving(0) && t.IsTouchMoving(1))
        {
            Zoom(t.GetTouchPosition(0), t.GetTouchPosition(1));
            lastControlTime = Clock.Time;
        }
        else
        {
            previousTouchDistance = -1;
            previousTouchCenterPos = new Vector2(-1, -1);
        }
    }

    private void Zoom(Vector2 a, Vector2 b)
    {
        float distance = Vector2.Distance(a, b);
        if (previousTouchDistance > 0)
        {
            float ratio = distance / previousTouchDistance;
            var scale = content!.LocalScale;
            // Refused only once the content itself has reached a limit, so the target may overshoot by one step.
            if (ratio < 1 && scale.X >= minScale && scale.Y >= minScale) goalScale *= ratio;
            else if (ratio > 1 && scale.X <= maxScale && scale.Y <= maxScale) goalScale *= ratio;
        }
        previousTouchDistance = distance;
        var center = (a + b) / 2;
        if (previousTouchCenterPos.X >= 0 && previousTouchCenterPos.Y >= 0) goalPos += center - previousTouchCenterPos;
        previousTouchCenterPos = center;
    }

    private void Ease()
    {
        if (Clock.Time - lastControlTime > easeSeconds) return;
        var node = content!;
        var window = RT.Size * RT.LocalScale;
        var size = node.Size * node.LocalScale;
        var half = new Vector2(MathF.Abs(window.X - size.X), MathF.Abs(window.Y - size.Y)) / 2;
        goalPos = Vector2.Clamp(goalPos, -half, half);
        node.LocalPosition = Vector2.Clamp(node.LocalPosition, -half, half);
        float t = Clock.DeltaTime * easeRate;
        node.LocalScale = Vector2.Lerp(node.LocalScale, goalScale, t);
        node.LocalPosition = Vector2.Lerp(node.LocalPosition, goalPos, t);
    }
}
