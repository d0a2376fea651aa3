using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;
using Zimbrel.Lobby.Shop;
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

    /// <summary>The settings panel's height with every row: as tall as the layout allows.</summary>
    public const float PanelHeight = 1240;

    /// <summary>Between the rows: tight enough that every row fits the panel.</summary>
    public const float Spacing = 6;

    private const float RowHeight = 100;
    private const float ControlsHeight = 180;

    public static void Add(Node rows)
    {
        ChoiceRow<LanguageChoice>(rows, LanguageKey);
        PopupSmallTemplates.SwitchRow<ToggleColourSymbols>(rows, ColourSymbolsKey);
        ChoiceRow<AimGuideChoice>(rows, AimGuideKey);
        PopupSmallTemplates.SwitchRow<ToggleGhostBubble>(rows, GhostKey);
        PopupSmallTemplates.SwitchRow<ToggleFullScreen>(rows, FullScreenKey);
    }

    /// <summary>The list of keys and buttons, under its own heading; it goes last, below the device id.</summary>
    public static void AddControls(Node rows)
    {
        var row = PopupSmallTemplates.Row(rows, ControlsKey, ControlsHeight);
        var map = ShopTemplates.Words(row, ControlsMapKey, new(500, 116), new(0.5f, 1), new(0, -120), 22, ShopTemplates.Ink);
        map.Node.Name = "Map";
        map.Alignment = TextAnchor.UpperLeft;
        map.BestFit = true;
        map.MinFontSize = 16;
    }

    private static void ChoiceRow<T>(Node rows, string key) where T : SettingChoice, new()
    {
        var row = PopupSmallTemplates.Row(rows, key, RowHeight);
        var (button, label) = PopupTemplates.AddButton(row, "Choice", primary: false, 0, 200);
        button.Node.SetAnchors(new(1, 0.5f), new(1, 0.5f));
        button.Node.SizeDelta = new(220, 72);
        button.Node.AnchoredPosition = new(-130, 0);
        label!.FontSize = 28;
        var choice = button.Node.AddComponent<T>();
        choice.button = button;
        choice.label = label;
    }
}
