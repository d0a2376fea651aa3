using System.Numerics;
using Zimbrel.Engine.Geometry;
using Zimbrel.Engine.Nodes;

namespace Zimbrel.Engine.UI;

/// <summary>Clips everything drawn below its node to the node's rectangle (a scroll view's viewport), and keeps taps outside it from reaching those graphics.</summary>
public sealed class RectMask : Component
{
    /// <summary>The node's rectangle on the screen (its bounding box when rotated).</summary>
    public RectF ScreenRect(Matrix3x2 worldToScreen)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        Node.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var p = Vector2.Transform(corner, worldToScreen);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return RectF.FromMinMax(min, max);
    }

    protected internal override void OnEnable() => Runtime?.MarkDrawOrderDirty();

    protected internal override void OnDisable() => Runtime?.MarkDrawOrderDirty();
}
