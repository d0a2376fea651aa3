using System.Numerics;
using Zimbrel.App;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.UI;

namespace Zimbrel.Session;

/// <summary>Small building blocks of the stage screen's templates: pictures and labels placed by their centre.</summary>
public static class SessionViews
{
    /// <summary>A picture of <paramref name="size"/> centred at <paramref name="position"/> in its parent; it never catches taps.</summary>
    public static Image Picture(Node parent, string name, Sprite? sprite, Vector2 position, Vector2 size)
    {
        var node = Node.Create(name, parent);
        node.AnchoredPosition = position;
        node.SizeDelta = size;
        var image = node.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A display-face label of <paramref name="size"/> centred at <paramref name="position"/>.</summary>
    public static TextLabel Label(Node parent, string name, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var node = Node.Create(name, parent);
        node.AnchoredPosition = position;
        node.SizeDelta = size;
        var label = SceneTemplates.Label(node, "", fontSize, color);
        label.BestFit = true;
        label.MinFontSize = fontSize * 0.5f;
        return label;
    }

    /// <summary>A node anchored at one point of its parent (0..1 on each axis), offset by <paramref name="position"/>.</summary>
    public static Node Anchored(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var node = Node.Create(name, parent);
        node.SetAnchors(anchor, anchor);
        node.AnchoredPosition = position;
        node.SizeDelta = size;
        return node;
    }
}
