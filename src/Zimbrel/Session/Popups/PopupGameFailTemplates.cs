/*
 * Builds the node trees of the two popups for a lost stage and connects their buttons.
 * ContinueTemplate goes through BuildContinue, which hands ContinueParts to the frame as a
 * callback that lays out the offer and returns the popup. RetryTemplate goes through BuildRetry,
 * where the frame comes back with its popup already made, so handlers can be attached while the
 * buttons are built.
 */
using Zimbrel.Art;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Session.Score;
using Zimbrel.UI.Popup;

namespace Zimbrel.Session.Popups;

/// <summary>The continue offer and the retry choice of a lost stage.</summary>
public static class PopupGameFailTemplates
{
    public const float ContinueHeight = 760f;
    public const float RetryHeight = 620f;

    public static readonly PopupTemplate ContinueTemplate = new(new NodeTemplate(nameof(PopupGameFail_Continue), BuildContinue));

    public static readonly PopupTemplate RetryTemplate = new(new NodeTemplate(nameof(PopupGameFail_Retry), BuildRetry));

    private static Node BuildContinue() => ResultLayout.Frame("Popup_Fail_Continue_Title", ContinueHeight, ContinueParts).Root;

    private static PopupGameFail_Continue ContinueParts(PopupParts frame)
    {
        var panel = frame.Panel;
        var close = ResultLayout.CloseButton(panel);
        ResultLayout.Text(panel, "Desc", "Popup_Fail_Continue_Desc", 34, new(520, 90), new(0, 230));
        var items = GameArt.Shared.Items;
        ViewParts.Picture(panel, "Shots", ResultIcons.Shared.Shots, new(150), new(-90, 80));
        // The number follows CoinContinueShots and reads "+5", while the "+1" of the ball below is
        // fixed text. It matches the single Shoot ball that OnClickContinueByCoin passes on, so
        // the two must change together.
        ViewParts.Label(panel, "ShotsAmount", 52, Color.FromHex("#2E9E3A"), new(120, 60), new(-90, -10)).Text = "+" + PopupGameFail_Continue.CoinContinueShots;
        ViewParts.Picture(panel, "ShootBall", items.shoot, new(140), new(90, 80));
        ViewParts.Label(panel, "ShootAmount", 52, Color.FromHex("#E8383C"), new(120, 60), new(90, -10)).Text = "+1";

        var video = Node.Create("RewardAdContinue", panel);
        video.SetAnchors(new(0, 0), new(1, 0));
        video.Pivot = new(0.5f, 0);
        video.SizeDelta = new(0, PopupTemplates.ButtonHeight);
        // The pivot is on the row's bottom edge, so this puts that edge one button height plus 24
        // units above ButtonBottom.
        video.AnchoredPosition = new(0, PopupTemplates.ButtonBottom + PopupTemplates.ButtonHeight + 24);
        var (videoButton, _) = ResultLayout.IconButton(video, "Video", false, 0, 340, ResultIcons.Shared.Video, "Popup_GameStart_Item_Move");

        var (coinButton, label) = ResultLayout.IconButton(frame.Buttons, "Coin", true, 0, 340, items.coin);
        // The popup's required members need the finished row and label, so it is created after
        // them and the handlers are attached last.
        var popup = new PopupGameFail_Continue { panelRewardAdContinue = video, textCoinContinue = label };
        close.Clicked += popup.OnPopupClose;
        videoButton.Clicked += popup.OnClickContinueByAds;
        coinButton.Clicked += popup.OnClickContinueByCoin;
        return popup;
    }

    private static Node BuildRetry()
    {
        var frame = ResultLayout.Frame<PopupGameFail_Retry>("Popup_Fail_Retry_Title", RetryHeight);
        var popup = (PopupGameFail_Retry)frame.Popup;
        var panel = frame.Panel;
        ResultLayout.CloseButton(panel, popup.GoToLobby);
        ResultLayout.Text(panel, "Desc", "Popup_Fail_Retry_Desc", 34, new(520, 110), new(0, 150));
        ViewParts.Picture(panel, "Bomb", GameArt.Shared.Items.bomb, new(130), new(0, 10));
        // Centred at -140 and 290 wide, this button spans -285 to 5; the retry button spans 25 to
        // 275, which leaves 20 between them.
        var (bonus, _) = ResultLayout.IconButton(frame.Buttons, "RetryBonus", false, -140, 290, ResultIcons.Shared.Video, "Popup_Fail_Retry_Bonus");
        bonus.Clicked += popup.OnClickRetryGameWithBonus;
        var retry = ResultLayout.WordButton(frame.Buttons, "Retry", true, 150, 250, "Popup_Fail_Retry_Button");
        retry.Clicked += popup.OnClickRetry;
        return frame.Root;
    }
}
