/*
 * Builds the node trees for the house ads and hands their live parts to the SDK. Build makes two
 * overlay canvases: the banner and the medium rectangle share the lower one, the full-window
 * player has the upper one to itself. Each layout comes back switched off and without a creative;
 * HouseAdSdk turns the banner and rectangle on, HouseAdPlayer turns itself on in Play, and
 * HouseAdCard fills in picture, name and line when a creative is chosen. Taps travel the other
 * way, from the buttons wired here to the SDK's Notify methods, directly or through the player.
 */
using System.Numerics;
using Zimbrel.App;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.UI;
using Zimbrel.Text;
using Zimbrel.UI.Skin;

namespace Zimbrel.Sdk;

/// <summary>
/// The house ads' layouts, each on an overlay canvas of its own: the banner strip along the bottom and the
/// medium rectangle above the popups, the full-window player above everything but the busy overlay.
/// </summary>
public static class HouseAdTemplates
{
    /// <summary>
    /// Must stay below FullScreenOrder, or a visible banner or rectangle would be drawn over a
    /// playing full-window ad.
    /// </summary>
    public const int BannerOrder = 90;
    public const int FullScreenOrder = 150;

    /// <summary>300 × 250 density-independent pixels, as mediation networks size it, in reference units.</summary>
    public static readonly Vector2 MRecSize = new(480, 400);

    private static readonly Color Ink = Color.FromHex("#2E2A4A");

    /// <summary>
    /// Each call adds two new canvases under the parent, so HouseAdSdk.EnsureViews calls it once
    /// and keeps the result.
    /// </summary>
    public static HouseAdViews Build(Node parent, HouseAdSdk sdk)
    {
        var bannerCanvas = OverlayCanvas(parent, "HouseAdBanners", BannerOrder);
        var (banner, bannerCard) = Banner(bannerCanvas, sdk);
        var (mRec, mRecCard) = MRec(bannerCanvas, sdk);
        var player = Player(OverlayCanvas(parent, "HouseAdFullScreen", FullScreenOrder), sdk);
        return new HouseAdViews(banner, bannerCard, mRec, mRecCard, player);
    }

    /// <summary>The banner's height in the reference units of every scaled canvas: 50 dp on the desktop's phone-like screen.</summary>
    public static float BannerCanvasHeight(float pixels, DynamicCanvasScaler scaler) => scaler.ScreenToCansvasPos(new Vector2(0, pixels)).Y;

    /// <summary>
    /// The scaler has to sit on this very node: HouseAdBannerSizer looks for it on the banner's
    /// direct parent and does nothing when it finds none.
    /// </summary>
    private static Node OverlayCanvas(Node parent, string name, int order)
    {
        var node = Node.Create(name, parent);
        var canvas = node.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = order;
        node.AddComponent<DynamicCanvasScaler>();
        return node;
    }

    private static (Node, HouseAdCard) Banner(Node canvas, HouseAdSdk sdk)
    {
        var node = Node.Create("Banner", canvas);
        // Anchored across the whole bottom edge with the pivot at the bottom, so a change of
        // height moves only the top edge and the strip stays on the window's rim.
        node.SetAnchors(new(0, 0), new(1, 0));
        node.Pivot = new(0.5f, 0);
        // The 80 is only a starting height, since HouseAdBannerSizer overwrites it. In a window
        // 1280 pixels tall the density is 256, so the banner is 50 × 256 / 160 = 80 pixels, which
        // the scaler then turns into canvas units.
        node.SizeDelta = new(0, 80);
        node.AddComponent<Image>().Color = Color.FromHex("#FFF7E6");
        node.AddComponent<Button>().Clicked += sdk.NotifyBannerClicked;
        node.AddComponent(new HouseAdBannerSizer { sdk = sdk });
        // A column 114 units wide at the left end, inset 6 at top and bottom: 68 units high in a
        // strip of 80.
        var picture = Picture(node, new(0, 0), new(0, 1), new(8, 6), new(122, -6));
        var name = Text(node, new(0.18f, 0.5f), new(0.7f, 1f), 30, Ink, DisplayFont.Get());
        var line = Text(node, new(0.18f, 0), new(0.7f, 0.5f), 20, Color.FromHex("#6B4322"), null);
        // Top left, over the picture's corner: at the top right it hid under the play button.
        AdTag(node, new(0, 1));
        PlayButton(node, new(0.72f, 0.15f), new(0.98f, 0.85f), 26);
        node.SetActive(false);
        return (node, new HouseAdCard(picture, name, line, LocalizingStringManager.Instance));
    }

    private static (Node, HouseAdCard) MRec(Node canvas, HouseAdSdk sdk)
    {
        var node = Node.Create("MRec", canvas);
        node.SetAnchors(new(0.5f), new(0.5f));
        node.SizeDelta = MRecSize;
        node.AddComponent<Image>().Color = Color.FromHex("#FFF7E6");
        node.AddComponent<Button>().Clicked += sdk.NotifyMRecClicked;
        // The picture takes the top 70 percent of the 480 × 400 card, which leaves 460 × 270 after
        // the margins; name, line and button share the 120 units below it.
        var picture = Picture(node, new(0, 0.3f), new(1, 1), new(10, 0), new(-10, -10));
        var name = Text(node, new(0, 0.16f), new(0.62f, 0.3f), 30, Ink, DisplayFont.Get());
        var line = Text(node, new(0, 0), new(0.62f, 0.16f), 18, Color.FromHex("#6B4322"), null);
        AdTag(node, new(1, 1));
        PlayButton(node, new(0.64f, 0.03f), new(0.97f, 0.27f), 24);
        node.SetActive(false);
        return (node, new HouseAdCard(picture, name, line, LocalizingStringManager.Instance));
    }

    private static HouseAdPlayer Player(Node canvas, HouseAdSdk sdk)
    {
        var node = Node.Create("Player", canvas);
        node.StretchToParent();
        var backdrop = node.AddComponent<Image>(); // catches every tap, so nothing under the ad reacts
        // A fixed 720 × 1280 area in the middle of the canvas. The offsets below are measured
        // against it, so the ad's parts keep their spacing in any window while the backdrop fills
        // the rest.
        var stage = Node.Create("Stage", node);
        stage.SetAnchors(new(0.5f), new(0.5f));
        stage.SizeDelta = new(720, 1280);
        var picture = Picture(stage, new(0.5f, 0.5f), new(0.5f, 0.5f), new(-320, -80), new(320, 400));
        picture.RaycastTarget = true; // the creative itself is a way into the promoted game, not only its button
        var pictureButton = picture.Node.AddComponent<Button>();
        // The equal vertical anchors give this label no height until the offsets below set it.
        // Measured from the stage's centre, the parts stack as picture 400 to -80, name -100 to
        // -200, line -200 to -300 and button -340 to -450, so moving one means checking its
        // neighbours.
        var name = Text(stage, new(0, 0.5f), new(1, 0.5f), 76, Color.White, DisplayFont.Get());
        name.Node.OffsetMin = new(40, -200);
        name.Node.OffsetMax = new(-40, -100);
        var line = Text(stage, new(0, 0.5f), new(1, 0.5f), 34, Color.White.WithAlpha(0.9f), null);
        line.Node.OffsetMin = new(60, -300);
        line.Node.OffsetMax = new(-60, -200);
        line.WordWrap = true;
        var card = new HouseAdCard(picture, name, line, LocalizingStringManager.Instance);
        var play = PlayButton(stage, new(0.5f, 0.5f), new(0.5f, 0.5f), 44);
        play.Node.OffsetMin = new(-180, -450);
        play.Node.OffsetMax = new(180, -340);
        AdTag(stage, new(0, 1), left: true);

        var countdown = Text(stage, new(0.15f, 1), new(0.85f, 1), 34, Color.White, null);
        countdown.Node.OffsetMin = new(0, -110);
        countdown.Node.OffsetMax = new(0, -40);

        // The track is 576 × 24 units, just under the countdown. HouseAdPlayer.Play shows it for a
        // rewarded video only.
        var bar = Node.Create("Progress", stage);
        bar.SetAnchors(new(0.1f, 1), new(0.9f, 1));
        bar.OffsetMin = new(0, -150);
        bar.OffsetMax = new(0, -126);
        Sliced(bar, UISkin.Shared.BarTrack);
        var fill = Node.Create("Fill", bar);
        fill.StretchToParent();
        var progress = fill.AddComponent<Image>();
        progress.Sprite = UISkin.Shared.BarFill;
        // The player moves the bar by setting FillAmount from 0 to 1, which needs the filled image
        // type; the node itself keeps its full width.
        progress.Type = ImageType.Filled;
        progress.FillMethod = FillMethod.Horizontal;

        var close = Node.Create("Close", stage);
        close.SetAnchors(new(1, 1), new(1, 1));
        close.SizeDelta = new(88);
        close.AnchoredPosition = new(-64, -76);
        close.AddComponent<Image>().Sprite = HouseAdArt.Shared.Close;
        var closeButton = close.AddComponent<Button>();

        // The player sits on the layout's root because it reads that node's active flag as
        // IsShowing and switches it in Play and Close.
        var player = node.AddComponent(new HouseAdPlayer
        {
            sdk = sdk,
            backdrop = backdrop,
            card = card,
            countdown = countdown,
            progress = progress,
            progressBar = bar,
            closeButton = closeButton,
        });
        // Wired last because the handlers belong to the player, which needs the finished parts
        // first. Click drops taps in the ad's first second, and Close checks for itself whether
        // closing is allowed yet.
        pictureButton.Clicked += player.Click;
        play.Clicked += player.Click;
        closeButton.Clicked += player.Close;
        node.SetActive(false);
        return player;
    }

    /// <summary>
    /// The sprite stays unset until HouseAdCard.Show. Taps pass through to the button behind unless
    /// the caller turns RaycastTarget back on, as Player does.
    /// </summary>
    private static Image Picture(Node parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var node = Node.Create("Picture", parent);
        node.SetAnchors(anchorMin, anchorMax);
        node.OffsetMin = offsetMin;
        node.OffsetMax = offsetMax;
        var image = node.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    private static TextLabel Text(Node parent, Vector2 anchorMin, Vector2 anchorMax, float size, Color color, FontAsset? font)
    {
        var node = Node.Create("Text", parent);
        var label = SceneTemplates.Label(node, "", size, color);
        node.SetAnchors(anchorMin, anchorMax);
        // No extra size beyond the anchors: the label covers exactly the rectangle they span, and
        // callers passing equal anchors on an axis must set the offsets afterwards.
        node.SizeDelta = Vector2.Zero;
        label.Font = font;
        label.BestFit = true;
        label.MinFontSize = 12;
        return label;
    }

    /// <summary>
    /// The corner serves as both anchor and pivot, so at position zero the tag lies inside its
    /// parent, flush with that corner: (1, 1) makes it extend left and down from the top right. The
    /// left flag only moves it 24 in and 40 down, and so suits a top-left corner.
    /// </summary>
    private static void AdTag(Node parent, Vector2 corner, bool left = false)
    {
        var node = Node.Create("AdTag", parent);
        node.SetAnchors(corner, corner);
        node.Pivot = corner;
        node.SizeDelta = new(84, 34);
        node.AnchoredPosition = left ? new(24, -40) : Vector2.Zero;
        var image = node.AddComponent<Image>();
        image.Color = Color.FromHex("#F8CD2E");
        image.RaycastTarget = false;
        var label = SceneTemplates.Label(Node.Create("Text", node), "", 22, Ink);
        label.Font = null;
        // Some languages' word for an advert is long ("Quảng cáo"); it shrinks to the tag.
        label.BestFit = true;
        label.MinFontSize = 10;
        label.Node.OffsetMin = new(4, 0);
        label.Node.OffsetMax = new(-4, 0);
        LocalizingStringManager.Instance.SetLangValue(label, HouseAdTexts.AdLabel);
    }

    /// <summary>
    /// Attaches no click handler; Player subscribes to the returned button.
    /// </summary>
    private static Button PlayButton(Node parent, Vector2 anchorMin, Vector2 anchorMax, float size)
    {
        var node = Node.Create("PlayFree", parent);
        node.SetAnchors(anchorMin, anchorMax);
        node.SizeDelta = Vector2.Zero;
        Sliced(node, UISkin.Shared.PrimaryButton);
        var button = node.AddComponent<Button>();
        button.PressedScale = 0.94f;
        var label = SceneTemplates.Label(Node.Create("Text", node), "", size, Color.White);
        label.Font = null;
        label.BestFit = true;
        label.MinFontSize = 12;
        // One line, clear of the rounded ends: a long label ("Jouer gratuitement") shrinks rather than wraps or touches them.
        label.WordWrap = false;
        // The inset is 6 below but 2 above, which centres the label 2 units higher than the
        // button.
        label.Node.OffsetMin = new(16, 6);
        label.Node.OffsetMax = new(-16, -2);
        LocalizingStringManager.Instance.SetLangValue(label, HouseAdTexts.PlayFree);
        return button;
    }

    private static Image Sliced(Node node, Sprite sprite)
    {
        var image = node.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        return image;
    }
}
