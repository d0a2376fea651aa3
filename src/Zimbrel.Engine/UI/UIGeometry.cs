using System.Numerics;
using Zimbrel.Engine.Geometry;
using Zimbrel.Engine.Nodes;

namespace Zimbrel.Engine.UI;

/// <summary>Conversions between screen pixels and the space of a node under a canvas.</summary>
public static class UIGeometry
{
    /// <summary>A screen point in <paramref name="node"/>'s own space (its rectangle's space).</summary>
    public static Vector2 ScreenToLocal(Node node, Vector2 screenPoint)
    {
        var worldToScreen = node.GetComponentInParent<Canvas>()?.RootCanvas.WorldToScreen ?? Matrix3x2.Identity;
        Matrix3x2.Invert(node.WorldMatrix * worldToScreen, out var toLocal);
        return Vector2.Transform(screenPoint, toLocal);
    }

    /// <summary>A point of <paramref name="node"/>'s own space on the screen.</summary>
    public static Vector2 LocalToScreen(Node node, Vector2 localPoint)
    {
        var worldToScreen = node.GetComponentInParent<Canvas>()?.RootCanvas.WorldToScreen ?? Matrix3x2.Identity;
        return Vector2.Transform(localPoint, node.WorldMatrix * worldToScreen);
    }

    /// <summary>The node's rectangle on the screen under its canvas (its bounding box when rotated).</summary>
    public static RectF ScreenBounds(Node node) =>
        ScreenBounds(node, node.GetComponentInParent<Canvas>()?.RootCanvas.WorldToScreen ?? Matrix3x2.Identity);

    /// <summary>The node's rectangle through <paramref name="worldToScreen"/> (its bounding box when rotated).</summary>
    public static RectF ScreenBounds(Node node, Matrix3x2 worldToScreen)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        node.GetWorldCorners(corners);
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
}
