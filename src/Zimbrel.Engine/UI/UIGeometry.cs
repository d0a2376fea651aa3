using System.Numerics;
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
}
