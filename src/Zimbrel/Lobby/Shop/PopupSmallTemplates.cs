/*
 * Builds the node trees for the daily free coins, the rating prompt and the lobby settings. Each
 * template's build method asks the shared shop frame for a panel, adds its own content and
 * connects the buttons to the popup's methods. Popups with required members are created in a parts
 * method once their labels and nodes exist, while the rating prompt is created by the frame
 * itself. The settings are a stacked list of cards, for which Row and SwitchRow are the public
 * building blocks.
 */
using System.Numerics;
using Zimbrel.App;
using Zimbrel.Art;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.UI;
using Zimbrel.Settings;
using Zimbrel.Sound;
using Zimbrel.Text;
using Zimbrel.Social;
using Zimbrel.UI.Popup;
using Zimbrel.UI.Skin;

namespace Zimbrel.Lobby.Shop;

/// <summary>The lobby's small popups: daily free coins, the rating prompt and the settings.</summary>
public static class PopupSmallTemplates
{
    public const string FreeCoinsTitleKey = "Daily_Free_Coins_Title";
    public const string FreeCoinsDescKey = "Daily_Free_Coins_Desc";
    public const string WatchKey = "Daily_Free_Coins_Watch";
    public const string NextKey = "Daily_Free_Coins_Next";
    public const string RateTitleKey = "Popup_Rate_Title";
    public const string RateDescKey = "Popup_Rate_Desc";
    public const string RateKey = "Popup_Rate_Button_Rate";
    public const string LaterKey = "Popup_Rate_Button_Later";
    public const string SettingTitleKey = "Popup_Setting_Title";
    public const string MusicKey = "Popup_Setting_Music";
    public const string SoundKey = "Popup_Setting_Sound";
    public const string DeviceIdKey = "Popup_Setting_Device_ID";
    public const string CopyKey = "Popup_Setting_Copy";
    public const string AccountKey = "Popup_Setting_Account";
    public const string LoginKey = "Popup_Setting_Login";

    public static readonly PopupTemplate DailyFreeCoins = new(new NodeTemplate(nameof(PopupDailyFreeCoins), BuildDailyFreeCoins));

    public static readonly PopupTemplate Rate = new(new NodeTemplate(nameof(PopupRate), BuildRate));

    public static readonly PopupTemplate LobbySetting = new(new NodeTemplate(nameof(PopupLobbySetting), BuildLobbySetting));

    private static Node BuildDailyFreeCoins() => ShopTemplates.Frame(FreeCoinsTitleKey, 820, DailyFreeCoinsParts).Root;

    /// <summary>
    /// The numbers are left to the popup: PopupDailyFreeCoins writes the amount on start, the count
    /// and bar on show, and the time once a second.
    /// </summary>
    private static PopupDailyFreeCoins DailyFreeCoinsParts(PopupParts frame)
    {
        var glow = ShopTemplates.Picture(frame.Panel, UISkin.Shared.Glow, new(320), new(0.5f, 1), new(0, -230));
        glow.Color = Color.FromHex("#FFE07A").WithAlpha(0.8f);
        ShopTemplates.Picture(frame.Panel, GameArt.Shared.Coins.coin_4, new(180), new(0.5f, 1), new(-40, -230));
        var coinAmount = ShopTemplates.Text(frame.Panel, "Amount", new(160, 70), new(0.5f, 1), new(120, -250), 54, ShopTemplates.Ink, numbers: true);
        LocalizingStringManager.Instance.SetLangValue(frame.Desc, FreeCoinsDescKey);
        frame.Desc.Node.OffsetMin = new(48, 400);
        frame.Desc.Node.OffsetMax = new(-48, -340);
        frame.Desc.FontSize = 30;

        var bar = Node.Create("Bar", frame.Panel);
        bar.SetAnchors(new(0.5f, 0), new(0.5f, 0));
        bar.SizeDelta = new(400, 44);
        // The 400 wide bar is shifted left by 40 to make room for the count: it ends at 160 from
        // the centre and the count's box begins at 165.
        bar.AnchoredPosition = new(-40, 340);
        var track = bar.AddComponent<Image>();
        track.Sprite = UISkin.Shared.BarTrack;
        track.Type = ImageType.Sliced;
        var fill = Node.Create("Fill", bar);
        fill.StretchToParent();
        var leftBar = fill.AddComponent<Image>();
        leftBar.Sprite = UISkin.Shared.BarFill;
        // A filled image shows only its FillAmount share, so one claim out of three uncovers a
        // third of the bar; the sliced track behind it stays whole.
        leftBar.Type = ImageType.Filled;
        leftBar.FillMethod = FillMethod.Horizontal;
        var leftCount = ShopTemplates.Text(frame.Panel, "LeftCount", new(110, 44), new(0.5f, 0), new(220, 340), 32, ShopTemplates.Ink, numbers: true);

        ShopTemplates.Words(frame.Panel, NextKey, new(300, 36), new(0.5f, 0), new(-80, 270), 26, ShopTemplates.Faded);
        var nextTime = ShopTemplates.Text(frame.Panel, "NextTime", new(180, 40), new(0.5f, 0), new(150, 270), 32, ShopTemplates.Ink, numbers: true);

        var (watch, label) = PopupTemplates.AddButton(frame.Buttons, "Watch", primary: true, 0, 340);
        LocalizingStringManager.Instance.SetLangValue(label!, WatchKey);
        // The video icon is 72 wide and centred at 60, so it ends at 96, exactly where the label
        // begins.
        label!.Node.OffsetMin = new(96, 14);
        ShopTemplates.Picture(watch.Node, ShopIcons.Shared.Video, new(72), new(0, 0.5f), new(60, 4));
        var popup = new PopupDailyFreeCoins
        {
            textCoinAmount = coinAmount,
            slidLeftCount = leftBar,
            textLeftCount = leftCount,
            textNextTime = nextTime,
            btnWatchAD = watch,
        };
        watch.Clicked += popup.OnClickWatchAD;
        return popup;
    }

    private static Node BuildRate()
    {
        // PopupRate has no required members, so the frame can create it and the content is added
        // afterwards; the other popups here need their parts first.
        var frame = ShopTemplates.Frame<PopupRate>(RateTitleKey, 560);
        var popup = (PopupRate)frame.Popup;
        LocalizingStringManager.Instance.SetLangValue(frame.Desc, RateDescKey);
        frame.Desc.Node.OffsetMax = new(-48, -190);
        for (int i = 0; i < 5; i++)
        {
            // The centres run -168, -84, 0, 84, 168, which leaves 10 between stars 74 wide.
            var star = ShopTemplates.Picture(frame.Panel, ShopIcons.Shared.Star, new(74), new(0.5f, 1), new(-168 + i * 84, -130), "Star");
            // The tilts are 12, 6, 0, -6 and -12, so the stars fan out evenly around the upright
            // middle one.
            star.Node.LocalRotation = (i - 2) * -6;
        }
        // Centres at -132 and 132 with a width of 236 put the inner edges at -14 and 14, a gap of
        // 28 between the buttons.
        var (later, laterLabel) = PopupTemplates.AddButton(frame.Buttons, "Later", primary: false, -132, 236);
        var (rate, rateLabel) = PopupTemplates.AddButton(frame.Buttons, "Rate", primary: true, 132, 236);
        LocalizingStringManager.Instance.SetLangValue(laterLabel!, LaterKey);
        LocalizingStringManager.Instance.SetLangValue(rateLabel!, RateKey);
        // Later only closes the popup; GoToRate closes it too, before it opens the store page.
        later.Clicked += popup.OnPopupClose;
        rate.Clicked += popup.GoToRate;
        return frame.Root;
    }

    /// <summary>
    /// The height comes from DesktopSettingRows, which also adds rows of its own, so the panel has
    /// to be sized there when rows are added.
    /// </summary>
    private static Node BuildLobbySetting() => ShopTemplates.Frame(SettingTitleKey, DesktopSettingRows.PanelHeight, LobbySettingParts).Root;

    private static PopupLobbySetting LobbySettingParts(PopupParts frame)
    {
        frame.Desc.Node.SetActive(false);
        // The frame's bottom button row is not used here; the buttons of this popup sit inside
        // their rows.
        frame.Buttons.SetActive(false);
        var rows = Node.Create("Rows", frame.Panel);
        rows.SetAnchors(new(0, 1), new(1, 1));
        // With the pivot on the top edge, the list keeps its start 100 below the panel's top and
        // grows downwards as rows are added.
        rows.Pivot = new(0.5f, 1);
        rows.AnchoredPosition = new(0, -100);
        rows.AddComponent(new StackedList { spacing = DesktopSettingRows.Spacing });
        // Rows are stacked in the order they are created, so the order of these calls is the order
        // on screen.
        SwitchRow<ToggleBGM>(rows, MusicKey);
        SwitchRow<ToggleSFX>(rows, SoundKey);
        DesktopSettingRows.Add(rows);

        // Taller than the account row because the id gets a line of its own under the name and the
        // copy button.
        var device = Row(rows, DeviceIdKey, 170);
        var id = ShopTemplates.Text(device, "DeviceID", new(500, 40), new(0.5f, 1), new(0, -110), 26, ShopTemplates.Ink, numbers: true);
        var deviceId = id.Node.AddComponent<TextDeviceID>();
        var (copy, copyLabel) = PopupTemplates.AddButton(device, "Copy", primary: false, 170, 180);
        // AddButton places a button for a popup's bottom row, so its anchors, size and position
        // are set again to put it in the card's upper right. It then spans 4 to 76 below the
        // card's top, clear of the id text that starts at 90.
        copy.Node.SetAnchors(new(0.5f, 1), new(0.5f, 1));
        copy.Node.SizeDelta = new(180, 72);
        copy.Node.AnchoredPosition = new(170, -40);
        LocalizingStringManager.Instance.SetLangValue(copyLabel!, CopyKey);
        copyLabel!.FontSize = 30;
        DesktopSettingRows.CentreLabel(copyLabel);
        AccountRow(rows);
        DesktopSettingRows.AddControls(rows, frame.Panel);
        var popup = new PopupLobbySetting { rows = rows, textDeviceID = deviceId };
        copy.Clicked += popup.CopyDeviceID;
        return popup;
    }

    /// <summary>The social login: who is logged in on the left, the login button on the right.</summary>
    private static void AccountRow(Node rows)
    {
        var account = Row(rows, AccountKey, 150);
        var status = ShopTemplates.Text(account, "Status", new(330, 44), new(0, 1), new(200, -104), 24, ShopTemplates.Faded);
        status.Alignment = TextAnchor.MiddleLeft;
        var (login, loginLabel) = PopupTemplates.AddButton(account, "Login", primary: true, 170, 180);
        login.Node.SetAnchors(new(0.5f, 1), new(0.5f, 1));
        login.Node.SizeDelta = new(180, 72);
        login.Node.AnchoredPosition = new(170, -40);
        LocalizingStringManager.Instance.SetLangValue(loginLabel!, LoginKey);
        loginLabel!.FontSize = 30;
        DesktopSettingRows.CentreLabel(loginLabel);
        // No click handler is attached in this method; the row component receives both the button
        // and the status label.
        account.AddComponent(new SocialLoginRow { status = status, button = login });
    }

    /// <summary>A settings row: a cream card with its name on the left.</summary>
    public static Node Row(Node rows, string key, float height)
    {
        // The key serves twice, as the node's name and as the localization key of the label, so
        // changing it affects both.
        var row = Node.Create(key, rows);
        row.SizeDelta = new(540, height);
        var face = row.AddComponent<Image>();
        face.Sprite = ShopIcons.Shared.Card;
        face.Type = ImageType.Sliced;
        face.RaycastTarget = false;
        // The box is 300 wide and centred at 170, so it starts 20 from the card's left edge; with
        // left alignment all row names begin there whatever their length.
        var name = ShopTemplates.Words(row, key, new(300, 56), new(0, 1), new(170, -40), 32, ShopTemplates.Ink);
        name.Alignment = TextAnchor.MiddleLeft;
        return row;
    }

    // "On" beside the knob on the right, "Off" beside it on the left.
    private static TextLabel SwitchWord(Node node, string key, Vector2 position)
    {
        var label = ShopTemplates.Words(node, key, new(70, 50), new(0.5f), position, 28, Color.White);
        // Translated words differ in length, so the text may shrink from 28 down to 18 to stay
        // inside its 70 by 50 box.
        label.BestFit = true;
        label.MinFontSize = 18;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A row with an on-off switch bound to one of the player's settings.</summary>
    public static void SwitchRow<T>(Node rows, string key) where T : SettingToggle, new()
    {
        var row = Row(rows, key, DesktopSettingRows.RowHeight);
        var node = Node.Create("Switch", row);
        node.SetAnchors(new(1, 0.5f), new(1, 0.5f));
        node.SizeDelta = new(132, 60);
        // The switch is 132 wide and centred 96 from the card's right edge, which leaves a margin
        // of 30.
        node.AnchoredPosition = new(-96, 0);
        var track = node.AddComponent<Image>();
        track.Sprite = UISkin.Shared.BarTrack;
        track.Type = ImageType.Sliced;
        var on = Node.Create("On", node);
        on.StretchToParent();
        var fill = on.AddComponent<Image>();
        fill.Sprite = UISkin.Shared.BarFill;
        fill.Type = ImageType.Sliced;
        // The fill lies over the track and lets the pointer through, leaving the track underneath
        // as the surface to press.
        fill.RaycastTarget = false;
        // The knob is built at the right end, the "on" side, and its node is handed to SwitchFace
        // below.
        var knob = ShopTemplates.Picture(node, UISkin.Shared.Glow, new(64), new(1, 0.5f), new(-SwitchFace.KnobInset, 0), "Knob");
        knob.Color = Color.White;
        var toggle = node.AddComponent<Toggle>();
        // The toggle's checkmark is the coloured fill, so the bar itself shows the state in place
        // of a tick.
        toggle.Checkmark = fill;
        node.AddComponent<TouchSound>();
        node.AddComponent<T>(); // binds to the toggle on its node
        // The two words are created inside this initializer, after the fill and the knob, so they
        // come later in the node order and are drawn above the fill.
        node.AddComponent(new SwitchFace
        {
            toggle = toggle,
            knob = knob.Node,
            onText = SwitchWord(node, SwitchFace.OnKey, new(-30, -1)),
            offText = SwitchWord(node, SwitchFace.OffKey, new(30, -1)),
        });
    }
}
