/*
 * Assembles the sandbox scene in code: Build creates the camera, the canvas and everything on it,
 * and private helpers make the single parts and return them so that Build can connect them. The
 * parts hold direct references to one another, which Build sets once both ends exist: cannon and
 * control point at each other, and the session points at board and cannon, which both point back.
 * Nodes on the canvas draw in the order they are created, so moving a creation step changes what
 * covers what. Play begins when the session's Start lays out the stage that LoadStage picked.
 */
using System.Numerics;
using Zimbrel.App;
using Zimbrel.Art;
using Zimbrel.Board;
using Zimbrel.Cannon;
using Zimbrel.Engine.Animation;
using Zimbrel.Engine.Cameras;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Physics;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.Scenes;
using Zimbrel.Engine.Tweening;
using Zimbrel.Engine.UI;
using Zimbrel.Spec;
using Zimbrel.Stage;
using Zimbrel.UI.Skin;
using Zimbrel.UI.Widgets;
using CannonComponent = Zimbrel.Cannon.Cannon;

namespace Zimbrel.Sandbox;

/// <summary>
/// A playable stage until the game session is built: a built-in stage on the board under the night sky, closed
/// by reflecting walls and the board's ceiling, the cannon under it with its queue and shots left, the aiming and the
/// guide line with its ghost bubble.
/// </summary>
public static class SandboxStageTemplates
{
    /// <summary>The built-in stage laid out.</summary>
    public const int stageGid = 10;

    /// <summary>Canvas units between the screen's top edge and the board's.</summary>
    public const float topBarHeight = 110f;

    /// <summary>Canvas units from the screen's bottom edge to the cannon.</summary>
    public const float cannonHeight = 170f;

    /// <summary>
    /// Each state bears the name of the trigger that enters it, from any state, and falls back to
    /// Idle at its end. The scale track targets "Next", the child that BuildCannon creates under
    /// that name, so the two strings must stay equal. The finale state lasts 0.3 while its pop is
    /// done at 0.18, so the ball rests at full size for the last 0.12.
    /// </summary>
    private static readonly AnimatorDefinition CannonAnimation = new AnimatorBuilder()
        .State("Idle", 0)
        .State(CannonComponent.triggerNext, 0.18f, build: s => s.Scale(Pop(0.4f), "Next"))
        .State(CannonComponent.triggerSwap, 0.18f, build: s => s.Scale(Pop(0.7f), "Next"))
        .State(CannonComponent.triggerFinale, 0.3f, build: s => s.Scale(Pop(1.3f), "Next"))
        .OnTrigger(AnimatorBuilder.AnyState, CannonComponent.triggerNext, CannonComponent.triggerNext)
        .OnTrigger(AnimatorBuilder.AnyState, CannonComponent.triggerSwap, CannonComponent.triggerSwap)
        .OnTrigger(AnimatorBuilder.AnyState, CannonComponent.triggerFinale, CannonComponent.triggerFinale)
        .AtEnd(CannonComponent.triggerNext, "Idle")
        .AtEnd(CannonComponent.triggerSwap, "Idle")
        .AtEnd(CannonComponent.triggerFinale, "Idle")
        .Build();

    public static void Build(Scene scene)
    {
        var sprites = SpriteManager.Instance;
        scene.CreateNode("Pool").AddComponent<ObjectGenerator>();
        var camera = scene.CreateNode("GameCamera").AddComponent<Camera>();
        camera.ClearColor = ArtPalette.SkyBottom;

        var canvasNode = scene.CreateNode("GameCanvas");
        var canvas = canvasNode.AddComponent<Canvas>();
        canvasNode.AddComponent<DynamicCanvasScaler>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;

        var sky = Node.Create("Sky", canvasNode);
        sky.StretchToParent();
        // Covers the whole canvas, so it must not be a raycast target or it would take pointer
        // hits meant for play.
        sky.AddComponent<Image>().RaycastTarget = false;
        sky.AddComponent<GradientUI>().ChangeColor(ArtPalette.SkyTop, ArtPalette.SkyBottom);

        Wall(canvasNode, "LeftWall", -1);
        Wall(canvasNode, "RightWall", 1);

        var board = BuildBoard(canvasNode, sprites.bubbleSprite);
        // After the board, so the flying ball and the guide line draw over the bubbles.
        var cannonNode = Node.Create("Cannon", canvasNode);
        cannonNode.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        cannonNode.AnchoredPosition = new Vector2(0, cannonHeight);
        board.cannon = cannonNode;
        var ghost = Node.Create("Ghost", canvasNode).AddComponent<Image>();
        ghost.RaycastTarget = false;
        ghost.Node.SetActive(false);

        var control = scene.CreateNode("GameControl").AddComponent<GameControlManager_Normal>();
        control.cameraInGame = camera;
        control.canvasInGame = canvasNode;

        var cannon = BuildCannon(cannonNode, canvasNode, board, sprites.cannonSprite);
        cannon.gameCamera = camera;
        cannon.controlManager = control;
        cannon.ghostBubble = ghost;
        control.cannon = cannon;

        // SandboxSession.StartStage returns without laying anything out while its stage, board or
        // cannon is null, so all three must be set before its Start runs.
        var session = scene.CreateNode("Session").AddComponent<SandboxSession>();
        session.board = board;
        session.cannon = cannon;
        session.textScore = ScoreLabel(canvasNode);
        session.stage = LoadStage();
        // The same object serves both sides, as it implements IGameSession as well as
        // ICannonSession.
        board.session = session;
        cannon.session = session;
    }

    private static GameBoard BuildBoard(Node canvas, IBubbleArt art)
    {
        var node = Node.Create("Board", canvas);
        // Anchor and pivot are both the top left corner, so the board hangs down from 110 units
        // below the canvas top; its height of 0 does not shift that edge.
        node.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        node.Pivot = new Vector2(0, 1);
        node.SizeDelta = new Vector2(720, 0);
        node.AnchoredPosition = new Vector2(0, -topBarHeight);

        var board = node.AddComponent<GameBoard_Normal>();
        board.bubbleTemplate = BubbleTemplates.InGameBubble;
        board.art = art;
        // Both layers are siblings created after the board and before the cannon, so drops and
        // effects draw over the bubbles but under the cannon.
        board.dropBubbleParent = Layer(canvas, "Drops");
        board.bubbleEffectParent = Layer(canvas, "Effects");
        return board;
    }

    /// <summary>
    /// Returns a cannon that is only partly wired: Build still has to set its camera, control
    /// manager, ghost bubble and session. The halo is created first so that it lies behind the
    /// balls.
    /// </summary>
    private static CannonComponent BuildCannon(Node node, Node canvas, GameBoard board, CannonSpriteLink art)
    {
        var skin = UISkin.Shared;
        var halo = Node.Create("Halo", node);
        halo.SizeDelta = new Vector2(230);
        var haloImage = halo.AddComponent<Image>();
        haloImage.Sprite = skin.Glow;
        haloImage.Color = Color.White.WithAlpha(0.3f);
        haloImage.RaycastTarget = false;
        // Runs without end, growing the halo from 230 to about 248 units and back, 1.4 seconds
        // each way.
        halo.ScaleTo(1.08f, 1.4f, Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);

        var after = BallImage(node, "AfterNext", new Vector2(-150, -55));
        after.Node.LocalScale = new Vector2(0.75f);
        var next = BallImage(node, "Next", Vector2.Zero);

        var badge = Node.Create("Count", node);
        badge.AnchoredPosition = new Vector2(150, -55);
        badge.SizeDelta = new Vector2(140, 70);
        var count = badge.AddComponent<TextLabel>();
        count.Font = DisplayFont.Get();
        count.FontSize = 52;
        count.Color = ArtPalette.Spark;
        count.Alignment = TextAnchor.MiddleCenter;
        count.RaycastTarget = false;

        // Sits at the height of the board's top edge, since both use topBarHeight; change one and
        // the other must follow.
        var controlMax = Node.Create("ControlMax", canvas);
        controlMax.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        controlMax.AnchoredPosition = new Vector2(0, -topBarHeight);

        var cannon = node.AddComponent<CannonComponent>();
        // The animator belongs on the cannon's own node, because its tracks look for "Next"
        // beneath it.
        cannon.anim = node.AddComponent(new Animator(CannonAnimation));
        cannon.gameBoard = board;
        cannon.art = art;
        cannon.cannonControlMaxPos = controlMax;
        cannon.cannonBallTemplate = CannonTemplates.InGameCannonBall;
        cannon.cannonBallCountTemplate = CannonTemplates.CannonBallCount;
        cannon.finaleBubbleTemplate = BubbleTemplates.FinaleBubble;
        cannon.textCannonBallCount = count;
        cannon.imageNextCannonBall = next;
        cannon.imageAfterNextCannonBall = after;
        cannon.effectPos = canvas;
        return cannon;
    }

    private static StageData LoadStage()
    {
        var stages = SpecDataManager.Instance.data.specStageData;
        // Without a row of gid 10 the first row is played, so a table holding only 3 and 7 gives
        // 3; an empty table throws here instead of leaving an empty board.
        var spec = stages.Find(s => s.gid == stageGid) ?? (stages.Count > 0 ? stages[0] : null)
            ?? throw new InvalidOperationException("The built-in spec data holds no stage to play.");
        // The session keeps this object as its master and lays out a copy each round, so a restart
        // begins from the same data.
        return new StageData(spec);
    }

    private static TextLabel ScoreLabel(Node canvas)
    {
        var node = Node.Create("Score", canvas);
        node.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        node.Pivot = new Vector2(0.5f, 1);
        // As tall as the top bar and hung from the canvas top, so the label ends just where the
        // board begins.
        node.SizeDelta = new Vector2(400, topBarHeight);
        var label = node.AddComponent<TextLabel>();
        label.Font = DisplayFont.Get();
        label.FontSize = 56;
        label.Color = Color.White;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        return label;
    }

    // Outside the screen's side edges, so a ball's circle touches the wall at the edge.
    private static void Wall(Node canvas, string name, float side)
    {
        var node = Node.Create(name, canvas);
        // Qualified with App because the method Layer of this class hides the type's simple name.
        node.Layer = App.Layer.BubbleReflect;
        // The centre is 410 units out and half the width is 50, so the inner face stands at 360,
        // half of the board's 720. A change to the board's width needs new numbers here.
        node.LocalPosition = new Vector2(side * 410, 0);
        node.AddComponent<BoxCollider2D>().Size = new Vector2(100, 4000);
    }

    private static Image BallImage(Node parent, string name, Vector2 position)
    {
        var node = Node.Create(name, parent);
        node.AnchoredPosition = position;
        node.SizeDelta = new Vector2(BubbleTemplates.designSize);
        var image = node.AddComponent<Image>();
        image.RaycastTarget = false;
        return image;
    }

    private static Node Layer(Node canvas, string name)
    {
        var node = Node.Create(name, canvas);
        node.StretchToParent();
        return node;
    }

    /// <summary>
    /// Scales evenly from the given size to 1 in 0.18 seconds; OutBack runs a little past 1 before
    /// settling, so 0.4 swells slightly too large and 1.3 dips slightly too small.
    /// </summary>
    private static Keyframe<Vector2>[] Pop(float from) =>
        [new(0, new Vector2(from)), new(0.18f, Vector2.One, Ease.OutBack)];
}
