using System.Numerics;
using Zimbrel.Engine.Geometry;
using Zimbrel.Engine.Nodes;

namespace Zimbrel.Engine.UI;

/// <summary>Clips everything drawn below its node to the node's rectangle (a scroll view's viewport), and keeps taps outside it from reaching those graphics.</summary>
public sealed class RectMask : Component
{
    /// <summary>The node's rectangle on the screen (its bounding box when rotated).</summary>
    public RectF ScreenRect(Matrix3x2 worldToScreen) => UIGeometry.ScreenBounds(Node, worldToScreen);

    protected internal override void OnEnable() => Runtime?.MarkDrawOrderDirty();

    protected internal override void OnDisable() => Runtime?.MarkDrawOrderDirty();
}
