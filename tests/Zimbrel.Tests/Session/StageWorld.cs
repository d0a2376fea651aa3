using System.Numerics;
using Zimbrel.Analytics;
using Zimbrel.App;
using Zimbrel.Board;
using Zimbrel.Engine.Audio;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Randomness;
using Zimbrel.Engine.Storage;
using Zimbrel.Player;
using Zimbrel.Session;
using Zimbrel.Spec;
using Zimbrel.Stage;
using Zimbrel.Tests.TestSupport;
using Zimbrel.UI.Popup;
using CannonComponent = Zimbrel.Cannon.Cannon;

namespace Zimbrel.Tests.Session;

/// <summary>
/// The whole game on the headless host, started like the real one, with a seeded random source, the player's
/// record in memory and a recording of the session's reports. A stage is played by loading the real stage
/// screen and clicking above the cannon.
/// </summary>
internal sealed class StageWorld
{
    public const int FramesPerSecond = 50;
    private const string BootScene = "Boot";

    /// <param name="recordReports">False to send the reports to the game's real analytics, whose event log is recorded instead.</param>
    public StageWorld(int seed = 1, bool recordReports = true)
    {
        Host = new HeadlessHost(FramesPerSecond);
        string content = Path.Combine(RepoPaths.Root, "content");
        GlobalSetting.ContentFolder = content;
        Host.Runtime.Services.Set<IPreferenceStore>(Store);
        Host.Runtime.Services.Set(BuiltInSpecData.FromContentFolder(content));
        if (recordReports) Host.Runtime.Services.Set<ISessionReports>(Reports);
        Host.Runtime.Services.Set<IAppEventLog>(AppEvents);
        AudioSystem.Install(Host.Runtime, new SilentAudioBackend());
        ZimbrelGame.Start(Host.Runtime, loadFirstScene: false);
        Zimbrel.Purchase.IAPManager.Instance.InitIAP(); // the first scene's start-up, which this world skips, starts the store
        Host.Runtime.Random = new SystemRandomSource(seed);
        // The services of the first scene without its timed switch to the lobby.
        Host.Runtime.Scenes.Register(BootScene, scene => GameServicesTemplates.Build(scene));
        Host.Runtime.Scenes.LoadScene(BootScene);
        Host.Step(2);
    }

    public HeadlessHost Host { get; }

    public MemoryPreferenceStore Store { get; } = new();

    public RecordingSessionReports Reports { get; } = new();

    public RecordingAppEventLog AppEvents { get; } = new();

    public static GameManager_Normal Session => (GameManager_Normal)GameManager.Instance;

    public static CannonComponent Cannon => Session.cannon!;

    public static PlayerDataManager Player => PlayerDataManager.Instance;

    public static PopupType TopPopup => PopupManager.Instance.GetCurrentPopupType();

    /// <summary>
    /// A stage one row high of <paramref name="row"/> (one letter a cell: R, G, B colours, '.' empty), whose every
    /// ball is red, with <paramref name="shots"/> shots and the stars at 50, 300 and 1000 points.
    /// </summary>
    public static StageData Stage(string row, int shots, int gid = 3)
    {
        var stage = new StageData(gid);
        stage.SetBoardSize(row.Length, 1);
        for (int x = 0; x < row.Length; x++) stage.bubbles[0][x] = row[x] == '.' ? null : new Bubble(ColorOf(row[x]), BubbleColor.Null);
        stage.cannonCount = shots;
        stage.starScore = [50, 300, 1000];
        stage.cannonProportion = new OrderedDictionary<BubbleColor, int> { [BubbleColor.Red] = 100 };
        stage.clusterProportion = new OrderedDictionary<BubbleColor, int>();
        return stage;
    }

    /// <summary>
    /// A stage of <paramref name="rows"/> (cells split by spaces: R, G, B colours, '.' empty), whose first balls are
    /// red whatever colours the board shows (a ball whose colour left the screen is replaced by the next first ball).
    /// </summary>
    public static StageData RedShotsAt(string[] rows, int shots)
    {
        var cells = rows.Select(r => r.Split(' ')).ToArray();
        var stage = Stage(new string('.', cells[0].Length), shots);
        stage.firstCannonColor = [BubbleColor.Red, BubbleColor.Red, BubbleColor.Red, BubbleColor.Red];
        stage.SetBoardSize(cells[0].Length, cells.Length);
        for (int y = 0; y < cells.Length; y++)
        {
            for (int x = 0; x < cells[y].Length; x++)
            {
                if (cells[y][x].Length != 1) throw new ArgumentOutOfRangeException(nameof(rows), cells[y][x], "one letter a cell");
                stage.bubbles[y][x] = cells[y][x] == "." ? null : new Bubble(ColorOf(cells[y][x][0]), BubbleColor.Null);
            }
        }
        return stage;
    }

    /// <summary>Plays <paramref name="stage"/> in the stage screen, once its first turn has begun.</summary>
    public void Play(StageData stage, GameManager.GameMode mode = GameManager.GameMode.Normal)
    {
        GameManager.SetGameData(Host.Runtime, stage, mode);
        LoadGameScene();
    }

    /// <summary>Loads the stage screen again with whatever stage is set, as replay and retry do.</summary>
    public void LoadGameScene()
    {
        SceneControlManager.Instance.LoadSceneAsync(E_SCENE.Game, LoadingType.None);
        Assert.True(Host.StepUntil(() => !SceneControlManager.Instance.IsSwitching && GameManager.InstanceOrNull is { IsStarted: true }, 400));
        WaitForTurn();
    }

    public void WaitForTurn() => Assert.True(Host.StepUntil(() => Cannon.isCannonTurn || Session.IsGameEnd(), 1000), "the cannon's turn never began");

    /// <summary>Clicks <paramref name="offset"/> world units from the cannon (straight up by default) and waits for the next turn.</summary>
    public void Shoot(Vector2? offset = null)
    {
        var aim = Cannon.Node.WorldPosition + (offset ?? new Vector2(0, 4f));
        var screen = ScreenOf(aim);
        Host.MovePointer(screen);
        Host.Step();
        Host.Tap(screen);
        Host.Step();
        WaitForTurn();
    }

    /// <summary>Clicks a node on the screen.</summary>
    public void Click(Node node)
    {
        var screen = ScreenOf(node.WorldPosition);
        Host.MovePointer(screen);
        Host.Step();
        Host.Tap(screen);
        Host.Step();
    }

    public bool StepUntilPopup(PopupType type, int seconds = 20) => Host.StepUntil(() => TopPopup == type, seconds * FramesPerSecond);

    public static Vector2 ScreenOf(Vector2 world)
    {
        var canvas = GameBoard.Instance.Node.GetComponentInParent<Zimbrel.Engine.UI.Canvas>()!.RootCanvas;
        return Vector2.Transform(world, canvas.WorldToScreen);
    }

    internal sealed class RecordingAppEventLog : IAppEventLog
    {
        public List<(string Name, float Value)> Events { get; } = [];

        public void LogAppEvent(string name, float valueToSum, IReadOnlyDictionary<string, object> parameters) => Events.Add((name, valueToSum));
    }

    private static BubbleColor ColorOf(char letter) => letter switch
    {
        'R' => BubbleColor.Red,
        'G' => BubbleColor.Green,
        'B' => BubbleColor.Blue,
        'Y' => BubbleColor.Yellow,
        _ => throw new ArgumentOutOfRangeException(nameof(letter), letter, "R, G, B or Y"),
    };
}
