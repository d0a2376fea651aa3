using System.Numerics;
using Zimbrel.App;
using Zimbrel.Board;
using Zimbrel.Cannon;
using Zimbrel.Engine.Cameras;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Physics;
using Zimbrel.Engine.Scenes;
using Zimbrel.UI.Widgets;

namespace Zimbrel.LevelBot;

/// <summary>
/// The play area a bot game runs in, as the game scene lays it out but with nothing to draw: the board hung
/// under the top bar, reflecting walls at the screen's sides (the board brings its own ceiling), the aiming
/// and the cannon above the bottom edge. Built into the active scene of a headless runtime.
/// </summary>
public sealed class LabTable
{
    /// <summary>Canvas units between the screen's top edge and the board's, and from the bottom edge to the cannon.</summary>
    public const float topBarHeight = 110f;
    public const float cannonHeight = 170f;

    public const float canvasScale = 0.01f;

    /// <param name="looks">The cannon's art and the pictures of its two queued balls, made under its node, for a table that is shown.</param>
    /// <param name="bubbleArt">The bubbles' pictures, for a table that is shown; none draws no bubble.</param>
    public LabTable(Scene scene, LabSession session, Func<Node, CannonLooks>? looks = null, IBubbleArt? bubbleArt = null)
    {
        Session = session;
        scene.CreateNode("Pool").AddComponent<ObjectGenerator>();
        Camera = scene.CreateNode("Camera").AddComponent<Camera>();
        var canvas = Canvas = scene.CreateNode("GameCanvas");
        canvas.SizeDelta = new Vector2(720, 1280);
        canvas.LocalScale = new Vector2(canvasScale);
        Wall(scene, -4.1f);
        Wall(scene, 4.1f);

        var boardNode = Node.Create("Board", canvas);
        boardNode.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        boardNode.Pivot = new Vector2(0, 1);
        boardNode.SizeDelta = new Vector2(720, 0);
        boardNode.AnchoredPosition = new Vector2(0, -topBarHeight);

        var cannonNode = Node.Create("Cannon", canvas);
        cannonNode.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        cannonNode.AnchoredPosition = new Vector2(0, cannonHeight);

        Board = boardNode.AddComponent(new GameBoard_Normal
        {
            bubbleTemplate = BubbleTemplates.InGameBubble,
            cannon = cannonNode,
            dropBubbleParent = Node.Create("Drops", canvas),
            bubbleEffectParent = Node.Create("Effects", canvas),
            session = session,
            sound = SilentBoardSound.Instance,
            art = bubbleArt,
        });

        var maxPos = Node.Create("ControlMax", canvas);
        maxPos.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        maxPos.AnchoredPosition = new Vector2(0, -topBarHeight);
        Control = scene.CreateNode("Control").AddComponent(new GameControlManager_Normal { cameraInGame = Camera, canvasInGame = canvas });

        var look = looks?.Invoke(cannonNode);
        Cannon = cannonNode.AddComponent(new Zimbrel.Cannon.Cannon
        {
            gameBoard = Board,
            controlManager = Control,
            session = session,
            popups = null,
            sound = SilentBoardSound.Instance,
            gameCamera = Camera,
            cannonControlMaxPos = maxPos,
            cannonBallTemplate = CannonTemplates.InGameCannonBall,
            finaleBubbleTemplate = BubbleTemplates.FinaleBubble,
            art = look?.Art,
            imageNextCannonBall = look?.Next,
            imageAfterNextCannonBall = look?.AfterNext,
        });
        Control.ConnectCannon(Cannon);
        session.Judge(Board, Cannon);
    }

    public LabSession Session { get; }

    /// <summary>The game canvas, 720 × 1280 reference units at a world scale of 0.01.</summary>
    public Node Canvas { get; }

    public Camera Camera { get; }

    public GameBoard Board { get; }

    public GameControlManager Control { get; }

    public Zimbrel.Cannon.Cannon Cannon { get; }

    private static void Wall(Scene scene, float x)
    {
        var node = scene.CreateNode(x < 0 ? "LeftWall" : "RightWall");
        node.Layer = Layer.BubbleReflect;
        node.WorldPosition = new Vector2(x, 0);
        node.AddComponent<BoxCollider2D>().Size = new Vector2(1, 40);
    }
}
