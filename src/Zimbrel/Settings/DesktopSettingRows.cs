using System.Numerics;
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

    /// <summary>The settings panel's height with every row, clear of the banner below and with room for its title above.</summary>
    public const float PanelHeight = 1100;

    /// <summary>Between the rows: tight enough that every row fits the panel.</summary>
    public const float Spacing = 4;

    /// <summary>A switch or choice row.</summary>
    public const float RowHeight = 72;

    private const float ControlsHeight = 112;

    public static void Add(Node rows)
    {
        ChoiceRow<LanguageChoice>(rows, LanguageKey);
        PopupSmallTemplates.SwitchRow<ToggleColourSymbols>(rows, ColourSymbolsKey);
        ChoiceRow<AimGuideChoice>(rows, AimGuideKey);
        PopupSmallTemplates.SwitchRow<ToggleGhostBubble>(rows, GhostKey);
        PopupSmallTemplates.SwitchRow<ToggleFullScreen>(rows, FullScreenKey);
    }

    /// <summary>The list of keys and buttons on a card of its own; it goes last, below the device id.</summary>
    public static void AddControls(Node rows)
    {
        var row = PopupSmallTemplates.Row(rows, ControlsKey, ControlsHeight);
        row.Find(ControlsKey)?.SetActive(false); // the list speaks for itself; its card has no room for a heading
        var map = ShopTemplates.Words(row, ControlsMapKey, new(500, ControlsHeight - 12), new(0.5f), Vector2.Zero, 19, ShopTemplates.Ink);
        map.Node.Name = "Map";
        map.Alignment = TextAnchor.MiddleLeft;
        map.MinFontSize = 14;
    }

    private static void ChoiceRow<T>(Node rows, string key) where T : SettingChoice, new()
    {
        var row = PopupSmallTemplates.Row(rows, key, RowHeight);
        var (button, label) = PopupTemplates.AddButton(row, "Choice", primary: false, 0, 200);
        button.Node.SetAnchors(new(1, 0.5f), new(1, 0.5f));
        button.Node.SizeDelta = new(220, 64);
        button.Node.AnchoredPosition = new(-130, 0);
        label!.FontSize = 28;
        var choice = button.Node.AddComponent<T>();
        choice.button = button;
        choice.label = label;
    }
}
