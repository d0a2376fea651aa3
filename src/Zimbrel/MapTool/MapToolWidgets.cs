using System.Numerics;
using Zimbrel.App;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.UI;
using Zimbrel.Sound;
using Zimbrel.UI.Popup;
using Zimbrel.UI.Skin;

namespace Zimbrel.MapTool;

/// <summary>The editor's small building blocks: panels with a heading, labels, number fields and buttons.</summary>
public static class MapToolWidgets
{
    public static readonly Color Ink = Color.FromHex("#4A3320");
    public static readonly Color FieldText = Color.FromHex("#FFF8E6");
    public static readonly Color SelectMark = Color.FromHex("#FFD23F");

    /// <summary>A warm panel at a top-left position of its parent, with <paramref name="heading"/> along its top.</summary>
    public static Node Panel(Node parent, string name, string heading, Vector2 topLeft, Vector2 size)
    {
        var panel = Node.Create(name, parent);
        panel.SetAnchors(new(0, 1), new(0, 1));
        panel.Pivot = new(0, 1);
        panel.SizeDelta = size;
        panel.AnchoredPosition = new(topLeft.X, -topLeft.Y);
        var face = panel.AddComponent<Image>();
        face.Sprite = UISkin.Shared.Panel;
        face.Type = ImageType.Sliced;
        var title = Label(panel, heading, 24, new(14, 10), new(size.X - 28, 30));
        title.Alignment = TextAnchor.MiddleLeft;
        return panel;
    }

    /// <summary>A label whose box has its top-left corner at <paramref name="topLeft"/> within <paramref name="parent"/>.</summary>
    public static TextLabel Label(Node parent, string text, float size, Vector2 topLeft, Vector2 box)
    {
        var node = Place(Node.Create("Label", parent), topLeft, box);
        var label = SceneTemplates.Label(node, text, size, Ink);
        label.Alignment = TextAnchor.MiddleLeft;
        return label;
    }

    /// <summary>A whole-number field with a caption to its left; <paramref name="onEndEdit"/> hears the text when editing ends.</summary>
    public static TextInputField NumberField(Node parent, string caption, Vector2 topLeft, float captionWidth, float fieldWidth, Action<string> onEndEdit)
    {
        if (caption.Length > 0) Label(parent, caption, 20, topLeft, new(captionWidth, 34));
        var node = Place(Node.Create(caption.Length > 0 ? caption : "Field", parent), topLeft + new Vector2(captionWidth, 0), new(fieldWidth, 34));
        var back = node.AddComponent<Image>();
        back.Sprite = UISkin.Shared.BarTrack;
        back.Type = ImageType.Sliced;
        var mark = Node.Create("Selected", node);
        mark.StretchToParent();
        mark.OffsetMin = new(6, 5);
        mark.OffsetMax = new(-6, -5);
        var highlight = mark.AddComponent<Image>();
        highlight.Color = SelectMark.WithAlpha(0.45f);
        highlight.RaycastTarget = false;
        mark.SetActive(false);
        // Ahead of the field, so Ctrl+A's selection sees the keys before the field types them.
        node.AddComponent(new MapToolFieldSelection { Highlight = highlight });
        var text = Node.Create("Text", node);
        text.StretchToParent();
        text.OffsetMin = new(10, 2);
        text.OffsetMax = new(-10, -2);
        var label = SceneTemplates.Label(text, "", 22, FieldText);
        label.Alignment = TextAnchor.MiddleLeft;
        var field = node.AddComponent<TextInputField>();
        field.TextComponent = label;
        field.CharacterLimit = 9;
        field.CaretColor = FieldText;
        field.EditEnded += onEndEdit;
        return field;
    }

    /// <summary>Makes <paramref name="node"/> show <paramref name="text"/> in the tooltip while the pointer rests on it.</summary>
    public static void Hint(Node node, MapToolTooltip tooltip, string text)
    {
        // A pooled node keeps its hint from an earlier use and is told anew.
        (node.GetComponent<MapToolHint>() ?? node.AddComponent<MapToolHint>()).Say(tooltip, text);
    }

    /// <summary>A small pressable button with a word on it.</summary>
    public static Button Button(Node parent, string text, Vector2 topLeft, Vector2 size, Action onClick, bool primary = true)
    {
        var node = Place(Node.Create(text, parent), topLeft, size);
        var image = node.AddComponent<Image>();
        image.Sprite = primary ? UISkin.Shared.PrimaryButton : UISkin.Shared.SecondaryButton;
        image.Type = ImageType.Sliced;
        var button = node.AddComponent<Button>();
        button.Colors = PopupTemplates.ButtonColors;
        button.PressedScale = 0.94f;
        node.AddComponent<TouchSound>();
        button.Clicked += onClick;
        var label = SceneTemplates.Label(Node.Create("Text", node), text, Math.Min(24, size.Y * 0.5f), Color.White);
        label.Node.OffsetMin = new(6, 4);
        label.Node.OffsetMax = new(-6, -2);
        label.BestFit = true;
        label.MinFontSize = 12;
        return button;
    }

    /// <summary>A square palette button: its pictures, with a selection ring that shows while chosen.</summary>
    public static Node SwatchButton(string name, float size, out Image selectMark)
    {
        var node = new Node(name) { SizeDelta = new(size, size) };
        var ring = Node.Create("Select", node);
        ring.SetAnchors(new(0.5f), new(0.5f));
        ring.SizeDelta = new(size * 1.45f, size * 1.45f); // a halo wider than the picture it sits behind
        selectMark = ring.AddComponent<Image>();
        selectMark.Sprite = UISkin.Shared.Glow;
        selectMark.Color = SelectMark;
        selectMark.RaycastTarget = false;
        var hit = node.AddComponent<Image>();
        hit.Color = Color.White.WithAlpha(0f); // catches taps over the whole square
        var button = node.AddComponent<Button>();
        button.PressedScale = 0.9f;
        return node;
    }

    /// <summary>A picture centred in <paramref name="parent"/>, not catching taps.</summary>
    public static Image Picture(Node parent, string name, float size)
    {
        var node = Node.Create(name, parent);
        node.SetAnchors(new(0.5f), new(0.5f));
        node.SizeDelta = new(size, size);
        var image = node.AddComponent<Image>();
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>A row that lays its children out left to right, <paramref name="step"/> apart.</summary>
    public static Node Row(Node parent, string name, Vector2 topLeft, Vector2 size, float step, float lineStep = 0)
    {
        var row = Place(Node.Create(name, parent), topLeft, size);
        row.AddComponent(new MapToolRowLayout { Step = step, LineStep = lineStep > 0 ? lineStep : step });
        return row;
    }

    private static Node Place(Node node, Vector2 topLeft, Vector2 size)
    {
        node.SetAnchors(new(0, 1), new(0, 1));
        node.Pivot = new(0, 1);
        node.SizeDelta = size;
        node.AnchoredPosition = new(topLeft.X, -topLeft.Y);
        return node;
    }
}
