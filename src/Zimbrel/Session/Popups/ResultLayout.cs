using System.Numerics;
using Zimbrel.Art;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.UI;
using Zimbrel.Session.Score;
using Zimbrel.Sound;
using Zimbrel.Text;
using Zimbrel.UI.Popup;

namespace Zimbrel.Session.Popups;

/// <summary>The shared look of the stage's popups, on top of the common popup frame: a close mark, buttons with a picture and a word, badges.</summary>
public static class ResultLayout
{
    public const float CloseSize = 84f;
    public static readonly Color BodyText = PopupTemplates.BodyText;

    /// <summary>A popup frame whose ribbon shows the text of <paramref name="titleKey"/>; the frame's own body text is left out.</summary>
    public static PopupFrame Frame<T>(string titleKey, float panelHeight) where T : Popup, new() =>
        Frame(titleKey, panelHeight, static _ => new T());

    /// <summary>
    /// A popup frame whose ribbon shows the text of <paramref name="titleKey"/>, without the frame's own body text,
    /// carrying the popup <paramref name="make"/> builds on the frame's parts.
    /// </summary>
    public static PopupFrame Frame<T>(string titleKey, float panelHeight, Func<PopupParts, T> make) where T : Popup =>
        PopupTemplates.Frame("", panelHeight, parts =>
        {
            if (titleKey.Length > 0) LocalizingStringManager.Instance.SetLangValue(parts.Title, titleKey);
            parts.Desc.Node.SetActive(false);
            return make(parts);
        });

    /// <summary>A round red close mark on the panel's top right corner.</summary>
    public static Button CloseButton(Node panel, Action onClick)
    {
        var button = CloseButton(panel);
        button.Clicked += onClick;
        return button;
    }

    /// <summary>A round red close mark on the panel's top right corner, for its popup to answer once it is made.</summary>
    public static Button CloseButton(Node panel)
    {
        var node = Node.Create("Close", panel);
        node.SetAnchors(new(1, 1), new(1, 1));
        node.SizeDelta = new(CloseSize);
        node.AnchoredPosition = new(-18, -18);
        var image = node.AddComponent<Image>();
        image.Sprite = ResultIcons.Shared.Close;
        var button = node.AddComponent<Button>();
        button.Colors = PopupTemplates.ButtonColors;
        button.PressedScale = 0.9f;
        node.AddComponent<TouchSound>();
        return button;
    }

    /// <summary>A body text of the table at <paramref name="position"/> from the panel's centre.</summary>
    public static TextLabel Text(Node parent, string name, string key, float fontSize, Vector2 size, Vector2 position)
    {
        var label = ViewParts.Label(parent, name, fontSize, BodyText, size, position);
        label.WordWrap = true;
        if (key.Length > 0) LocalizingStringManager.Instance.SetLangValue(label, key);
        return label;
    }

    /// <summary>
    /// A button of the row with <paramref name="icon"/> on its left and a label beside it (a word of the table
    /// when <paramref name="key"/> is given, else set by the popup).
    /// </summary>
    public static (Button Button, TextLabel Label) IconButton(Node row, string name, bool primary, float x, float width, Sprite icon, string key = "")
    {
        var (button, label) = PopupTemplates.AddButton(row, name, primary, x, width);
        var iconImage = ViewParts.Picture(button.Node, "Icon", icon, new(72), new(-width / 2 + 54, 4));
        iconImage.Node.SetAnchors(new(0.5f), new(0.5f));
        label!.Node.OffsetMin = new(96, 14);
        // A long word shrinks to fit rather than breaking onto a second line.
        label.WordWrap = false;
        if (key.Length > 0) LocalizingStringManager.Instance.SetLangValue(label, key);
        return (button, label);
    }

    /// <summary>A button of the row with one word of the table.</summary>
    public static Button WordButton(Node row, string name, bool primary, float x, float width, string key)
    {
        var (button, label) = PopupTemplates.AddButton(row, name, primary, x, width);
        LocalizingStringManager.Instance.SetLangValue(label!, key);
        return button;
    }

    /// <summary>A button of the row with only a picture.</summary>
    public static Button PictureButton(Node row, string name, bool primary, float x, float width, Sprite icon)
    {
        var (button, _) = PopupTemplates.AddButton(row, name, primary, x, width, withLabel: false);
        PopupTemplates.AddIcon(button, icon, 70);
        return button;
    }

    /// <summary>A coin and a number side by side, as a price or an amount shows.</summary>
    public static TextLabel CoinAmount(Node parent, string name, float height, Vector2 position, Color color)
    {
        var node = Node.Create(name, parent);
        node.SetAnchors(new(0.5f), new(0.5f));
        node.SizeDelta = new(height * 3.2f, height);
        node.AnchoredPosition = position;
        ViewParts.Picture(node, "Coin", GameArt.Shared.Items.coin, new(height), new(-height * 1.05f, 0));
        var label = ViewParts.Label(node, "Amount", height * 0.8f, color, new(height * 2f, height), new(height * 0.55f, 0));
        label.Alignment = TextAnchor.MiddleLeft;
        return label;
    }
}
