using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;
using Zimbrel.Lobby.Shop;
using Zimbrel.Text;
using Zimbrel.UI.Popup;

namespace Zimbrel.Settings;

/// <summary>The settings popup's desktop rows: language, colour symbols, aim guide, landing preview, full screen and the controls.</summary>
public static class DesktopSettingRows
{
    public const string LanguageKey = "Setting_Language";
    public const string ColourSymbolsKey = "Setting_Colour_Symbols";
    public const string AimGuideKey = "Setting_Aim_Guide";
    public const string GhostKey = "Setting_Ghost";
    public const string FullScreenKey = "Setting_Full_Screen";
    public const string ControlsKey = "Setting_Controls";
    public const string ControlsMapKey = "Setting_Controls_Map";

    /// <summary>The settings panel's height with every row, clear of the banner below and with room for its title above.</summary>
    public const float PanelHeight = 1100;

    /// <summary>Between the rows: tight enough that every row fits the panel.</summary>
    public const float Spacing = 4;

    /// <summary>A switch or choice row.</summary>
    public const float RowHeight = 72;

    public const string ControlsShowKey = "Setting_Controls_Show";
    public const string ControlsBackKey = "Setting_Controls_Back";

    public static void Add(Node rows)
    {
        ChoiceRow<LanguageChoice>(rows, LanguageKey);
        PopupSmallTemplates.SwitchRow<ToggleColourSymbols>(rows, ColourSymbolsKey);
        ChoiceRow<AimGuideChoice>(rows, AimGuideKey);
        PopupSmallTemplates.SwitchRow<ToggleGhostBubble>(rows, GhostKey);
        PopupSmallTemplates.SwitchRow<ToggleFullScreen>(rows, FullScreenKey);
    }

    /// <summary>
    /// The controls' row, last below the device id: its button shows the list of keys and buttons on a card over
    /// the rows of <paramref name="panel"/>, at the size of the other rows' words, with a button back.
    /// </summary>
    public static void AddControls(Node rows, Node panel)
    {
        var row = PopupSmallTemplates.Row(rows, ControlsKey, RowHeight);
        var (show, showLabel) = RowButton(row);
        LocalizingStringManager.Instance.SetLangValue(showLabel, ControlsShowKey);
        var card = Node.Create("ControlsCard", panel);
        card.StretchToParent();
        card.OffsetMin = new(24, 24);
        card.OffsetMax = new(-24, -96);
        var face = card.AddComponent<Image>();
        face.Sprite = ShopIcons.Shared.Card;
        face.Type = ImageType.Sliced;
        var title = ShopTemplates.Words(card, ControlsKey, new(500, 56), new(0.5f, 1), new(0, -52), 36, ShopTemplates.Ink);
        title.Node.Name = "Title";
        var map = ShopTemplates.Words(card, ControlsMapKey, new(490, 620), new(0.5f, 1), new(0, -420), 32, ShopTemplates.Ink);
        map.Node.Name = "Map";
        map.Alignment = TextAnchor.UpperLeft;
        map.WordWrap = true;
        map.LineSpacing = 1.25f;
        map.MinFontSize = 24;
        var (back, backLabel) = PopupTemplates.AddButton(card, "Back", primary: true, 0, 260);
        back.Node.SetAnchors(new(0.5f, 0), new(0.5f, 0));
        back.Node.SizeDelta = new(260, 84);
        back.Node.AnchoredPosition = new(0, 72);
        LocalizingStringManager.Instance.SetLangValue(backLabel!, ControlsBackKey);
        CentreLabel(backLabel!);
        card.SetActive(false);
        var controls = row.AddComponent(new ControlsCard { card = card });
        show.Clicked += controls.Show;
        back.Clicked += controls.Hide;
    }

    /// <summary>
    /// A button's label centred on the whole button: the shared inset keeps a tall button's label clear of its
    /// darker lip, which on a row's small buttons set the words visibly above centre.
    /// </summary>
    public static void CentreLabel(TextLabel label)
    {
        label.Node.OffsetMin = new(16, 6);
        label.Node.OffsetMax = new(-16, -10);
    }

    private static (Button Button, TextLabel Label) RowButton(Node row)
    {
        var (button, label) = PopupTemplates.AddButton(row, "Choice", primary: false, 0, 200);
        button.Node.SetAnchors(new(1, 0.5f), new(1, 0.5f));
        button.Node.SizeDelta = new(220, 64);
        button.Node.AnchoredPosition = new(-130, 0);
        label!.FontSize = 28;
        CentreLabel(label);
        return (button, label);
    }

    private static void ChoiceRow<T>(Node rows, string key) where T : SettingChoice, new()
    {
        var row = PopupSmallTemplates.Row(rows, key, RowHeight);
        var (button, label) = RowButton(row);
        button.Node.AddComponent(new T { button = button, label = label });
    }
}
