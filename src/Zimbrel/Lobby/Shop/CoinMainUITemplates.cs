/*
 * Builds the coin counter's node tree in code and hands its parts to the component that runs it.
 * Build makes the camera first, then the canvas that camera draws, then the pill with its coin,
 * number and badge, because the counter component takes them all as init-only values at the end.
 * FlyingCoin is the template the counter spawns for each coin in flight.
 */
using System.Numerics;
using Zimbrel.App;
using Zimbrel.Art;
using Zimbrel.Engine.Cameras;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.Scenes;
using Zimbrel.Engine.UI;
using Zimbrel.UI.Skin;

namespace Zimbrel.Lobby.Shop;

/// <summary>
/// The coin counter of a scene: its own camera (under or over the popup camera) and canvas, a dark pill at the
/// top left with the coin, the number, the plus that opens the shop and the 2x badge; the coin that flies to it.
/// </summary>
public static class CoinMainUITemplates
{
    public static readonly NodeTemplate FlyingCoin = new("FlyingCoin", () =>
    {
        var node = new Node { SizeDelta = new Vector2(60) };
        var image = node.AddComponent<Image>();
        image.Sprite = GameArt.Shared.Items.coin;
        // Coins in flight cross the screen, so they must not catch presses meant for the buttons
        // beneath them.
        image.RaycastTarget = false;
        return node;
    });

    public static CoinMainUI Build(Scene scene)
    {
        var root = scene.CreateNode(nameof(CoinMainUI));
        var camera = Node.Create("CoinCamera", root).AddComponent<Camera>();
        // Clearing nothing keeps what lower-depth cameras have already drawn visible around the
        // counter.
        camera.ClearMode = CameraClearMode.None;
        camera.Depth = CoinMainUI.UnderPopupsDepth;
        var canvasNode = Node.Create("CoinCanvas", root);
        var canvas = canvasNode.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        canvasNode.AddComponent<DynamicCanvasScaler>();

        var pill = Node.Create("Counter", canvasNode);
        pill.SetAnchors(new(0, 1), new(0, 1));
        pill.SizeDelta = new(280, 76);
        pill.AnchoredPosition = new(176, -62);
        var face = pill.AddComponent<Image>();
        face.Sprite = ShopIcons.Shared.Pill;
        face.Type = ImageType.Sliced;
        var button = pill.AddComponent<Button>();
        button.PressedScale = 0.95f;
        pill.AddComponent<Zimbrel.Sound.TouchSound>();

        var coin = ShopTemplates.Picture(pill, GameArt.Shared.Items.coin, new(86), new(0, 0.5f), new(14, 2), "Coin");
        // The burst hangs on the coin picture, which is also the flight target, so the sparks
        // appear where each coin lands.
        var burst = Node.Create("Burst", coin.Node);
        burst.StretchToParent();
        var particles = burst.AddComponent<ParticleBurst>();
        particles.Sprite = UISkin.Shared.Glow;
        particles.Count = 8;
        particles.MinSpeed = 80;
        particles.MaxSpeed = 220;
        particles.Gravity = Vector2.Zero;
        particles.StartSize = 28;
        particles.StartColor = Color.FromHex("#FFE36B");
        particles.EndColor = Color.FromHex("#FFB347").WithAlpha(0);

        var number = ShopTemplates.Text(pill, "Coins", new(150, 60), new(0.5f), new(4, 2), 44, Color.White, numbers: true);
        // Not automatic, since the balance may already hold the whole grant while coins still fly.
        // Each landing adds a share of the gap: showing 100 with a balance of 200 and four coins
        // left gives 125, then 150.
        var coinText = number.Node.AddComponent(new CoinText { isAutoText = false });
        ShopTemplates.Picture(pill, ShopIcons.Shared.Plus, new(56), new(1, 0.5f), new(-30, 0), "Plus");

        var badge = Node.Create("Badge2x", pill);
        badge.SetAnchors(new(1, 1), new(1, 1));
        badge.SizeDelta = new(76, 40);
        badge.AnchoredPosition = new(4, -2);
        badge.LocalRotation = -10;
        var tag = badge.AddComponent<Image>();
        tag.Sprite = ShopIcons.Shared.Tag;
        tag.Type = ImageType.Sliced;
        tag.RaycastTarget = false;
        ShopTemplates.Text(badge, "Text", new(70, 36), new(0.5f), new(0, 1), 28, Color.White, numbers: true).Text = "2x";
        // Hidden until SetCoinLayer finds exactly one coin purchase or the X2 shop shows it.
        badge.SetActive(false);

        var ui = root.AddComponent(new CoinMainUI
        {
            coinCamera = camera,
            coinCanvas = canvasNode,
            coinText = coinText,
            coinEffectTarget = coin.Node,
            coinEffectTemplate = FlyingCoin,
            coin2xImg = badge,
            coinEffect = particles,
        });
        // Wired last because the handler belongs to the component created just above.
        button.Clicked += ui.OpenCoinShop;
        return ui;
    }
}
