using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Session.Score;
using Zimbrel.UI.Popup;

namespace Zimbrel.Session.Popups;

/// <summary>
/// The clear popup: three big stars, the score with its best tag, the bar to the next gift box, and lobby,
/// replay and next buttons; the bonus-coin variant adds a video offer above them.
/// </summary>
public static class PopupGameClearTemplates
{
    /// <summary>
    /// The plain clear popup keeps the middle of the screen free for the medium rectangle advert it shows
    /// (480 × 400 reference units): the result sits above it, the step bar and the buttons below.
    /// </summary>
    public const float PanelHeight = 1100f;

    /// <summary>Half the height of the advert box in the middle, with a little air.</summary>
    public const float AdvertHalfHeight = 210f;

    /// <summary>The bonus-coin variant shows no advert box, so it packs the result together.</summary>
    public const float BonusPanelHeight = 1000f;

    public const float StepBarWidth = 400f;

    public static readonly PopupTemplate Template = new(new NodeTemplate(nameof(PopupGameClear), () => ResultLayout.Frame("", PanelHeight, Plain).Root));

    public static readonly PopupTemplate BonusCoinTemplate = new(new NodeTemplate(nameof(PopupGameClear_BonusCoin), BuildBonusCoin));

    // The popup answers the buttons once it is made.
    private static T Wire<T>(T popup, GameClearPieces pieces) where T : PopupGameClear
    {
        pieces.Lobby.Clicked += popup.OnPressExitToLobby;
        pieces.Replay.Clicked += popup.RetryGame;
        pieces.NextStage.Clicked += popup.OnPressGoToNextGame;
        return popup;
    }

    private static PopupGameClear Plain(PopupParts frame)
    {
        var pieces = Build(frame, PanelHeight, AdvertHalfHeight);
        return Wire(new PopupGameClear(pieces), pieces);
    }

    /// <summary>The result's views on the frame.</summary>
    /// <param name="gap">Half the free height kept in the panel's middle.</param>
    private static GameClearPieces Build(PopupParts frame, float panelHeight, float gap)
    {
        var panel = frame.Panel;
        float top = panelHeight / 2;
        var stars = StarUITemplates.Build(panel, 104, new(0, top - 145));

        float scoreY = Math.Max(top - 350, gap + 50);
        ResultLayout.Text(panel, "ScoreCaption", "Popup_GameClear_Score", 32, new(300, 44), new(0, scoreY + 64));
        var score = ViewParts.Label(panel, "Score", 76, Color.FromHex("#E8702A"), new(420, 90), new(0, scoreY));
        var best = ViewParts.Picture(panel, "TagBest", ResultIcons.Shared.BestTag, new(190, 64), new(158, scoreY + 62));
        best.Node.LocalRotation = -12;
        ResultLayout.Text(best.Node, "Text", "Popup_GameClear_Best", 28, new(170, 44), new(0, 2)).Color = Color.FromHex("#7A2C06");

        float stepY = Math.Min(scoreY - 150, -gap - 70);
        ResultLayout.Text(panel, "StepCaption", "Popup_GameClear_Gift", 28, new(400, 40), new(-30, stepY + 44));
        var stepBar = ViewParts.Bar(panel, "StepBar", new(StepBarWidth, 40), new(-30, stepY));
        var step = ViewParts.Label(panel, "Step", 30, PopupTemplates.BodyText, new(110, 44), new(-30, stepY - 40));
        ViewParts.Picture(panel, "StepGift", ResultIcons.Shared.GiftBox, new(88), new(StepBarWidth / 2 + 20, stepY + 6));

        var lobby = ResultLayout.PictureButton(frame.Buttons, "Lobby", false, -196, 128, ResultIcons.Shared.Home);
        var replay = ResultLayout.PictureButton(frame.Buttons, "Replay", false, -52, 128, ResultIcons.Shared.Replay);
        var next = ResultLayout.WordButton(frame.Buttons, "Next", true, 138, 220, "Popup_GameClear_Next");
        return new GameClearPieces(frame.Title, stars, score, best.Node, stepBar, step, replay, next, lobby);
    }

    private static Node BuildBonusCoin() => ResultLayout.Frame("", BonusPanelHeight, BonusCoinParts).Root;

    private static PopupGameClear_BonusCoin BonusCoinParts(PopupParts frame)
    {
        var pieces = Build(frame, BonusPanelHeight, 0);
        var row = Node.Create("BonusRow", frame.Panel);
        row.SetAnchors(new(0, 0), new(1, 0));
        row.Pivot = new(0.5f, 0);
        row.SizeDelta = new(0, PopupTemplates.ButtonHeight);
        row.AnchoredPosition = new(0, PopupTemplates.ButtonBottom + PopupTemplates.ButtonHeight + 30);
        var (button, label) = ResultLayout.IconButton(row, "BonusCoin", true, 0, 300, ResultIcons.Shared.Video);
        label.Node.SetActive(false);
        var amount = ResultLayout.CoinAmount(button.Node, "Bonus", 56, new(36, 4), Color.White);
        ResultLayout.Text(frame.Panel, "BonusDesc", "Popup_GameClear_BonusCoin_Desc", 28, new(520, 40),
            new(0, -BonusPanelHeight / 2 + PopupTemplates.ButtonBottom + 2 * PopupTemplates.ButtonHeight + 62));
        var popup = new PopupGameClear_BonusCoin(pieces)
        {
            buttonBonusCoin = button,
            textBonusCoin = amount,
            bonusCoinIcon = amount.Node.Parent!.Find("Coin")!,
        };
        button.Clicked += popup.GetBonusCoin;
        return Wire(popup, pieces);
    }
}
