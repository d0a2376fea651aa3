using System.Numerics;
using Zimbrel.App;
using Zimbrel.Board;
using Zimbrel.Cannon;
using Zimbrel.Engine.Cameras;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Physics;
using Zimbrel.Engine.Storage;
using Zimbrel.Spec;
using Zimbrel.Stage;
using Zimbrel.Tests.Board;
using Zimbrel.Tests.TestSupport;
using CannonComponent = Zimbrel.Cannon.Cannon;

namespace Zimbrel.Tests.Cannon;

/// <summary>
/// A board (the board tests' fixture) closed into a play area: reflecting side walls at the canvas edges, a
/// the board's own ceiling along its top edge, a camera over the 7.2 × 12.8 screen, the aiming and the cannon 5 units
/// below the centre, with a recording session, popup gate and sound, and the player's record in memory.
/// </summary>
internal sealed class CannonFixture : ICannonPopups
{
    public const float HalfWidth = 3.6f;

    /// <param name="art">Gives the cannon the game's art.</param>
    /// <param name="ghost">Gives the cannon a ghost bubble on the board's canvas.</param>
    /// <param name="countLabel">Gives the cannon a count label and the flying count icons on the board's canvas.</param>
    public CannonFixture(string[] rows, int cannonCount = 30, Action<StageData>? stage = null, SteadyRandomSource? random = null,
        bool art = false, bool ghost = false, bool countLabel = false)
    {
        Board = new BoardFixture(rows, random: random);
        var runtime = Board.Host.Runtime;
        runtime.Services.Set<IPreferenceStore>(new MemoryPreferenceStore());
        runtime.Services.Set(BuiltInSpecData.FromContentFolder(Path.Combine(RepoPaths.Root, "content")));
        var scene = Board.Host.Scene();

        Camera = scene.CreateNode("Camera").AddComponent<Camera>();
        Wall(scene, "LeftWall", -HalfWidth - 0.5f, Layer.BubbleReflect);
        Wall(scene, "RightWall", HalfWidth + 0.5f, Layer.BubbleReflect);

        MaxPos = scene.CreateNode("ControlMax");
        MaxPos.WorldPosition = new Vector2(0, 6f);
        Control = scene.CreateNode("Control").AddComponent(new GameControlManager_Normal { cameraInGame = Camera, canvasInGame = Board.Canvas });

        if (countLabel) CountLabel = Node.Create("Count", Board.Canvas).AddComponent<Zimbrel.Engine.UI.TextLabel>();
        Cannon = Board.Cannon.AddComponent(new CannonComponent
        {
            gameBoard = Board.Board,
            controlManager = Control,
            popups = this,
            sound = Sound,
            gameCamera = Camera,
            cannonControlMaxPos = MaxPos,
            cannonBallTemplate = CannonTemplates.InGameCannonBall,
            finaleBubbleTemplate = BubbleTemplates.FinaleBubble,
            art = art ? Zimbrel.Art.GameArt.Shared.Cannon : null,
            ghostBubble = ghost ? Node.Create("Ghost", Board.Canvas).AddComponent<Zimbrel.Engine.UI.Image>() : null,
            textCannonBallCount = CountLabel,
            effectPos = countLabel ? Board.Canvas : null,
            cannonBallCountTemplate = countLabel ? CannonTemplates.CannonBallCount : null,
        });
        Cannon.ConnectSession(Session);
        Control.ConnectCannon(Cannon);

        Stage = BoardFixture.ParseStage(rows);
        Stage.cannonCount = cannonCount;
        stage?.Invoke(Stage);
        Board.Settle();
        Cannon.InitCannon(Stage, null);
        Host.Step();
    }

    public BoardFixture Board { get; }

    public Zimbrel.Engine.Hosting.HeadlessHost Host => Board.Host;

    public Camera Camera { get; }

    public Node MaxPos { get; }

    public GameControlManager Control { get; }

    public CannonComponent Cannon { get; }

    /// <summary>The cannon's count label, when it was given one.</summary>
    public Zimbrel.Engine.UI.TextLabel? CountLabel { get; }

    public RecordingCannonSession Session { get; } = new();

    public RecordingBoardSound Sound { get; } = new();

    public StageData Stage { get; }

    public bool PopupOpen { get; set; }

    public Vector2 CannonWorld => Cannon.Node.WorldPosition;

    public bool IsBlockingPopupOpen() => PopupOpen;

    /// <summary>The headless screen point over a world point (the camera sits at the origin, 100 pixels a unit).</summary>
    public static Vector2 Screen(Vector2 world) => world * 100 + new Vector2(360, 640);

    /// <summary>The screen point <paramref name="distance"/> world units from the cannon at <paramref name="degrees"/>.</summary>
    public Vector2 ScreenAt(float degrees, float distance = 4f)
    {
        float r = degrees * MathF.PI / 180f;
        return Screen(CannonWorld + new Vector2(MathF.Cos(r), MathF.Sin(r)) * distance);
    }

    /// <summary>The balls flying now.</summary>
    public List<InGameCannonBall> Flying() =>
        [.. Cannon.Node.Children.Where(n => n.ActiveSelf).Select(n => n.GetComponent<InGameCannonBall>()).OfType<InGameCannonBall>()];

    /// <summary>Presses and releases at a screen point in two frames; returns the ball that left, if one did.</summary>
    public InGameCannonBall? Click(Vector2 screen)
    {
        Host.PressPointer(screen);
        Host.Step();
        Host.ReleasePointer(screen);
        Host.Step();
        return Flying().SingleOrDefault();
    }

    /// <summary>Steps until the turn has come back.</summary>
    public void WaitForTurn() => Assert.True(Host.StepUntil(() => Cannon.isCannonTurn, 2000));

    private static void Wall(Zimbrel.Engine.Scenes.Scene scene, string name, float x, int layer)
    {
        var node = scene.CreateNode(name);
        node.Layer = layer;
        node.WorldPosition = new Vector2(x, 0);
        node.AddComponent<BoxCollider2D>().Size = new Vector2(1, 40);
    }
}
