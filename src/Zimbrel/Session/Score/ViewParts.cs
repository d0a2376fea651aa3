using System.Numerics;
using Zimbrel.App;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.UI;
using Zimbrel.UI.Skin;

namespace Zimbrel.Session.Score;

/// <summary>The small building steps of the session's bars and popups: pictures and labels that never catch taps.</summary>
public static class ViewParts
{
    /// <summary>A picture of <paramref name="size"/> centred on <paramref name="position"/> of its parent's centre.</summary>
    public static Image Picture(Node parent, string name, Sprite sprite, Vector2 size, Vector2 position = default)
    {
        var node = Node.Create(name, parent);
        node.SetAnchors(new(0.5f), new(0.5f));
        node.SizeDelta = size;
        node.AnchoredPosition = position;
        var image = node.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        if (sprite.HasBorder) image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>A label in the rounded display font, for numbers and titles.</summary>
    public static TextLabel Label(Node parent, string name, float fontSize, Color color, Vector2 size, Vector2 position = default)
    {
        var node = Node.Create(name, parent);
        node.SetAnchors(new(0.5f), new(0.5f));
        node.SizeDelta = size;
        node.AnchoredPosition = position;
        var label = SceneTemplates.Label(node, "", fontSize, color);
        label.Font = DisplayFont.Get();
        label.RaycastTarget = false;
        label.BestFit = true;
        label.MinFontSize = Math.Min(fontSize, 20);
        return label;
    }

    /// <summary>A capsule bar that only shows a value: the dark track and the golden fill, inset a little.</summary>
    public static Slider Bar(Node parent, string name, Vector2 size, Vector2 position = default)
    {
        var skin = UISkin.Shared;
        var root = Picture(parent, name, skin.BarTrack, size, position).Node;
        var area = Node.Create("FillArea", root);
        area.StretchToParent();
        area.OffsetMin = new(4, 4);
        area.OffsetMax = new(-4, -4);
        var fill = Node.Create("Fill", area);
        var image = fill.AddComponent<Image>();
        image.Sprite = skin.BarFill;
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        var slider = root.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill;
        return slider;
    }
}
