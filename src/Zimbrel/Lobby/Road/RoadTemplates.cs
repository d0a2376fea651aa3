/*
 * Builds the node tree of one road piece without any stage data. RoadMap passes Piece to its
 * scroll, which gets pieces from BuildPiece; that lays ten paths and ten balls at the points
 * SlotPosition gives and hands both arrays to a Road component. Road later fills them by index, so
 * path i must start at ball i. Picture is the shared helper for plain images, also used by the
 * lobby's own templates.
 */
using System.Numerics;
using Zimbrel.App;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.UI;
using Zimbrel.Session.Score;
using Zimbrel.Sound;

namespace Zimbrel.Lobby.Road;

/// <summary>
/// One road piece: ten stage balls on a winding path that climbs from the bottom, with stepping stones and
/// lights between them. The path's wave repeats every ten balls, so the top of one piece meets the next.
/// </summary>
public static class RoadTemplates
{
    public const float PieceWidth = 720f;
    public const float BallSpacing = 100f;
    /// <summary>
    /// Ten balls at 100 apart make 1000, so a piece ends half a spacing above its last ball and the
    /// next begins half a spacing below its first.
    /// </summary>
    public const float PieceHeight = BallSpacing * RoadData.roadLevelBallCount;
    public const float BallSize = 96f;
    /// <summary>
    /// Widest swing of the wave to either side of the middle. The slots lie 36 degrees apart and
    /// miss the peak, so balls reach about 181 at most.
    /// </summary>
    public const float Sway = 190f;

    // A piece is shorter than the screen between the top bar and the banner, so centring it shows all ten balls.
    public const int StonesPerPath = 2;

    public static readonly NodeTemplate Piece = new("Road", BuildPiece);

    /// <summary>Where slot <paramref name="slot"/> (0 at the bottom; 10 is the next piece's first) sits, from the piece's bottom-left.</summary>
    public static Vector2 SlotPosition(int slot) =>
        new(PieceWidth / 2 + Sway * MathF.Sin(slot * MathF.PI * 2 / RoadData.roadLevelBallCount), BallSpacing / 2 + slot * BallSpacing);

    private static Node BuildPiece()
    {
        var root = new Node("Road") { SizeDelta = new(PieceWidth, PieceHeight) };
        // Created before the balls' parent, so the stones and lights lie beneath the balls.
        var paths = Node.Create("Paths", root);
        paths.StretchToParent();
        var balls = Node.Create("Balls", root);
        balls.StretchToParent();
        var levelBalls = new LevelBall[RoadData.roadLevelBallCount];
        var roadLights = new RoadLight[RoadData.roadLevelBallCount];
        for (int i = 0; i < RoadData.roadLevelBallCount; i++)
        {
            roadLights[i] = Path(paths, i);
            levelBalls[i] = Ball(balls, i);
        }
        root.AddComponent(new Road { levelBalls = levelBalls, roadLights = roadLights });
        return root;
    }

    /// <summary>
    /// Stones hang on the path node and glows on its Light child. RoadLight switches only that
    /// child, so the stones stay visible when the path is dark.
    /// </summary>
    private static RoadLight Path(Node parent, int slot)
    {
        var node = Node.Create($"Path{slot}", parent);
        node.StretchToParent();
        var glow = Node.Create("Light", node);
        glow.StretchToParent();
        var art = LobbyArt.Shared;
        var from = SlotPosition(slot);
        // For slot 9 this is slot 10 at (360, 1050), 50 above the piece's top, exactly where the
        // next piece has its first ball.
        var to = SlotPosition(slot + 1);
        for (int k = 1; k <= StonesPerPath; k++)
        {
            // Two stones split the way into thirds. From slot 0 at (360, 50) to slot 1 at about
            // (472, 150) they sit near (397, 83) and (434, 117).
            var at = Vector2.Lerp(from, to, k / (StonesPerPath + 1f));
            Picture(node, "Stone", art.Stone, new(36, 24), at);
            Picture(glow, "Glow", art.Light, new(40), at);
        }
        return node.AddComponent(new RoadLight { lightParent = glow });
    }

    private static LevelBall Ball(Node parent, int slot)
    {
        var art = LobbyArt.Shared;
        var node = Node.Create($"Ball{slot}", parent);
        node.SetAnchors(Vector2.Zero, Vector2.Zero);
        node.SizeDelta = new(BallSize);
        node.AnchoredPosition = SlotPosition(slot);
        var panelUnlock = Picture(node, "Unlock", art.BallOpen, new(BallSize), Vector2.Zero, centred: true).Node;
        var halo = Picture(panelUnlock, "Halo", UI.Skin.UISkin.Shared.Glow, new(BallSize * 1.7f), Vector2.Zero, centred: true);
        halo.Color = Color.FromHex("#FFF3A0").WithAlpha(0.7f);
        halo.Node.SiblingIndex = 0;
        // The halo belongs to the open panel, so it pulses when that panel is shown and disappears
        // with it once the stage is cleared.
        LobbyMotion.Pulse(halo.Node, 1.12f, 0.9f);
        var panelClear = Picture(node, "Clear", art.BallClear, new(BallSize), Vector2.Zero, centred: true).Node;
        var panelLock = Picture(node, "Lock", art.BallLock, new(BallSize), Vector2.Zero, centred: true).Node;

        var number = Node.Create("Number", node);
        number.StretchToParent();
        number.OffsetMin = new(0, 6);
        var label = SceneTemplates.Label(number, "", 40, Color.White);
        var shadowNode = Node.Create("Shadow", node);
        shadowNode.StretchToParent();
        shadowNode.OffsetMin = new(2, 2);
        // Taking the number's index pushes the number one place later, so it is drawn over its
        // shadow. The differing offsets put the shadow 1 right and 2 down.
        shadowNode.SiblingIndex = number.SiblingIndex;
        var shadow = SceneTemplates.Label(shadowNode, "", 40, Color.FromHex("#5A3A00").WithAlpha(0.6f));

        var lockMark = Picture(panelLock, "Padlock", art.Padlock, new(34), new(30, -30), centred: true);
        lockMark.Node.SiblingIndex = 1;

        // On the ball's upper rim: any higher and a cleared ball's stars run into the next ball up the road.
        var starUI = StarUITemplates.Build(node, 28, new(0, BallSize / 2 - 8));
        var giftBox = Picture(node, "GiftBox", art.GiftBox, new(56), new(40, 38), centred: true).Node;
        LobbyMotion.Bob(giftBox, new(0, 8), 0.8f);

        var ball = node.AddComponent(new LevelBall
        {
            textLevel = [shadow, label],
            starUI = starUI,
            panelClear = panelClear,
            panelUnlock = panelUnlock,
            panelLock = panelLock,
            giftBox = giftBox,
        });
        // The ball's pictures ignore raycasts, so this area catches the taps for the button.
        node.AddComponent<RaycastArea>();
        var button = node.AddComponent<Button>();
        button.PressedScale = 0.92f;
        node.AddComponent<TouchSound>();
        button.Clicked += ball.OnClickPlay;
        return ball;
    }

    /// <summary>
    /// Uncentred pictures are measured from the parent's bottom-left, as SlotPosition is; centred
    /// ones from its middle. Raycasts are off, so a caller that needs taps on the image must turn
    /// them on again.
    /// </summary>
    public static Image Picture(Node parent, string name, Sprite sprite, Vector2 size, Vector2 at, bool centred = false)
    {
        var node = Node.Create(name, parent);
        var anchor = centred ? new Vector2(0.5f) : Vector2.Zero;
        node.SetAnchors(anchor, anchor);
        node.SizeDelta = size;
        node.AnchoredPosition = at;
        var image = node.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }
}
