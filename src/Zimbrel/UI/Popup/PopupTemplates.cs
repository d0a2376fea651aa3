using Zimbrel.App;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.UI;
using Zimbrel.Sound;
using Zimbrel.UI.Skin;

namespace Zimbrel.UI.Popup;

/// <summary>
/// The look every popup shares: a warm rounded panel on a soft shadow, a ribbon with the title, body text,
/// and a row of one or two chunky buttons that press down and grey out when disabled.
/// </summary>
public static class PopupTemplates
{
    /// <summary>The generic popups are titled with the game's name, which no language translates.</summary>
    public const string GameTitle = "Zimbrel";

    public const float PanelWidth = 600f;
    public const float ButtonHeight = 104f;
    public const float ButtonBottom = 46f;

    public static readonly Color BodyText = Color.FromHex("#6B4322");
    public static readonly Color RibbonText = Color.White;

    /// <summary>Button tints: a touch darker when pressed, grey and see-through when disabled.</summary>
    public static readonly ColorBlock ButtonColors = new(
        Color.White,
        new Color(1f, 0.98f, 0.94f),
        new Color(0.82f, 0.82f, 0.82f),
        new Color(0.62f, 0.62f, 0.66f, 0.7f));

    /// <summary>A popup that needs no parts of its own: the frame carrying a plain <typeparamref name="T"/>.</summary>
    public static PopupFrame Frame<T>(string title, float panelHeight) where T : Popup, new() =>
        Frame(title, panelHeight, static _ => new T());

    /// <summary>
    /// A popup's root: a node stretched over the popup layer carrying the popup <paramref name="make"/> builds,
    /// with the panel, ribbon and body text of the shared look. The panel is centred and <paramref name="panelHeight"/>
    /// high. <paramref name="make"/> gets the frame's parts, builds the popup's own pieces on them and returns the
    /// popup with those pieces given, so the popup is whole the moment it joins its node.
    /// </summary>
    public static PopupFrame Frame<T>(string title, float panelHeight, Func<PopupParts, T> make) where T : Popup
    {
        var root = new Node(typeof(T).Name);
        root.StretchToParent();
        var skin = UISkin.Shared;

        var panel = Node.Create("Panel", root);
        panel.SetAnchors(new(0.5f), new(0.5f));
        panel.SizeDelta = new(PanelWidth, panelHeight);

        var shadow = Node.Create("Shadow", panel);
        shadow.StretchToParent();
        shadow.OffsetMin = new(-30, -42);
        shadow.OffsetMax = new(30, 18);
        Sliced(shadow, skin.PanelShadow).RaycastTarget = false;
        var face = Node.Create("Face", panel);
        face.StretchToParent();
        Sliced(face, skin.Panel); // catches taps on the panel so they never reach the back block

        var ribbon = Node.Create("Ribbon", panel);
        ribbon.SetAnchors(new(0.5f, 1f), new(0.5f, 1f));
        ribbon.SizeDelta = new(460, 112);
        ribbon.AnchoredPosition = new(0, 0);
        Sliced(ribbon, PopupIcons.Shared.Ribbon).RaycastTarget = false;
        var titleLabel = Label(Node.Create("Title", ribbon), 46, RibbonText, DisplayFont.Get());
        titleLabel.Node.OffsetMin = new(70, 26);
        titleLabel.Node.OffsetMax = new(-70, -8);
        titleLabel.Text = title;

        var desc = Label(Node.Create("Desc", panel), 38, BodyText, null);
        desc.Node.OffsetMin = new(48, ButtonBottom + ButtonHeight + 20);
        desc.Node.OffsetMax = new(-48, -70);
        desc.WordWrap = true;
        desc.BestFit = true;
        desc.MinFontSize = 24;
        desc.LineSpacing = 1.1f;

        var buttons = Node.Create("Buttons", panel);
        buttons.SetAnchors(new(0, 0), new(1, 0));
        buttons.Pivot = new(0.5f, 0);
        buttons.SizeDelta = new(0, ButtonHeight);
        buttons.AnchoredPosition = new(0, ButtonBottom);
        var parts = new PopupParts(root, panel, titleLabel, desc, buttons);
        var popup = make(parts);
        // The popup is the root's first component, as it was when the frame made it itself.
        root.AddComponent(popup);
        return new PopupFrame(root, popup, panel, titleLabel, desc, buttons);
    }

    /// <summary>
    /// A button of the row at <paramref name="x"/> from the row's centre: green for a yes, orange for the other
    /// choice. It plays the tap sound; its label (when <paramref name="withLabel"/>) is set by the popup.
    /// </summary>
    public static (Button Button, TextLabel? Label) AddButton(Node row, string name, bool primary, float x, float width, bool withLabel = true)
    {
        var node = Node.Create(name, row);
        node.SetAnchors(new(0.5f, 0), new(0.5f, 1));
        node.SizeDelta = new(width, 0);
        node.AnchoredPosition = new(x, 0);
        Sliced(node, primary ? UISkin.Shared.PrimaryButton : UISkin.Shared.SecondaryButton);
        var button = node.AddComponent<Button>();
        button.Colors = ButtonColors;
        button.PressedScale = 0.93f;
        node.AddComponent<TouchSound>();
        if (!withLabel) return (button, null);
        var label = Label(Node.Create("Text", node), 42, Color.White, DisplayFont.Get());
        label.Node.OffsetMin = new(16, 14);
        label.Node.OffsetMax = new(-16, -6);
        label.BestFit = true;
        label.MinFontSize = 22;
        return (button, label);
    }

    /// <summary>A picture in the middle of a button instead of a word.</summary>
    public static void AddIcon(Button button, Sprite icon, float size)
    {
        var node = Node.Create("Icon", button.Node);
        node.SetAnchors(new(0.5f), new(0.5f));
        node.SizeDelta = new(size);
        node.AnchoredPosition = new(0, 4);
        var image = node.AddComponent<Image>();
        image.Sprite = icon;
        image.RaycastTarget = false;
    }

    private static Image Sliced(Node node, Sprite sprite)
    {
        var image = node.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        return image;
    }

    // Words set later from the text table switch to the font of the player's language.
    private static TextLabel Label(Node node, float size, Color color, FontAsset? font)
    {
        var label = SceneTemplates.Label(node, "", size, color);
        label.Font = font;
        return label;
    }
}
