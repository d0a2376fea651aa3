using System.Numerics;
using Zimbrel.App;
using Zimbrel.Art;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.UI;
using Zimbrel.Sound;

namespace Zimbrel.Session;

/// <summary>
/// The more-bubbles offers above the bottom tray: the coin icon (ten more shots, with its pulsing price) and
/// the video icon (three more shots) stacked over it. Both start hidden; the session shows them.
/// </summary>
public static class MoreBubblesIconTemplates
{
    public const float iconSize = 100f;

    public sealed record Icons(Button Coin, Button Ads, TextLabel Rate, Node PriceBadge);

    /// <summary>"+{0} shots": what the icon sells, so "+10" over a coin does not read as ten coins earned.</summary>
    public const string MoreShotsKey = "Game_More_Shots";

    public static Icons Build(Node canvas, Vector2 position)
    {
        var skin = SessionSkin.Shared;
        var coin = Icon(canvas, "MoreBubble_Coin", position, GameManager_Normal.rewardBubbles_Coin);
        SessionViews.Picture(coin.Node, "Shots", GameArt.Shared.Bubbles.bubbleBlue, new Vector2(0, 10), new Vector2(54));
        // The price wears a coin: ten more shots for this many coins.
        var badge = SessionViews.Anchored(coin.Node, "Price", new Vector2(0.5f, 0), new Vector2(0, -6), new Vector2(104, 36));
        var badgeImage = badge.AddComponent<Image>();
        badgeImage.Sprite = UI.Skin.UISkin.Shared.SecondaryButton;
        badgeImage.Type = ImageType.Sliced;
        badgeImage.RaycastTarget = false;
        SessionViews.Picture(badge, "Coin", SpriteManager.Instance.coinSprite.coin_1, new Vector2(-32, 0), new Vector2(28));
        var rate = SessionViews.Label(badge, "Rate", new Vector2(14, 2), new Vector2(64, 30), 26, Color.White);

        var ads = Icon(canvas, "MoreBubble_Ads", position + new Vector2(0, iconSize + 24), 3);
        SessionViews.Picture(ads.Node, "Video", skin.Video, new Vector2(0, 10), new Vector2(52, 40));
        coin.Node.SetActive(false);
        ads.Node.SetActive(false);
        return new Icons(coin, ads, rate, badge);
    }

    private static Button Icon(Node canvas, string name, Vector2 position, int shots)
    {
        var node = SessionViews.Anchored(canvas, name, new Vector2(0.5f, 0), position, new Vector2(iconSize));
        node.AddComponent<Image>().Sprite = SessionSkin.Shared.Disc;
        var button = node.AddComponent<Button>();
        button.PressedScale = 0.92f;
        node.AddComponent<TouchSound>();
        var amount = SessionViews.Label(node, "Amount", new Vector2(0, 52), new Vector2(150, 34), 28, ArtPalette.Spark);
        amount.BestFit = true;
        amount.MinFontSize = 16;
        Text.LocalizingStringManager.Instance.SetLangValueParam(amount, MoreShotsKey, shots);
        return button;
    }
}
