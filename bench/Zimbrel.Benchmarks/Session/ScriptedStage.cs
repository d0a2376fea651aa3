using System.Numerics;
using Zimbrel.App;
using Zimbrel.Board;
using Zimbrel.Engine.Audio;
using Zimbrel.Engine.Device;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Randomness;
using Zimbrel.Engine.Storage;
using Zimbrel.Session;
using Zimbrel.Spec;
using Zimbrel.Stage;
using Zimbrel.UI.Popup;

namespace Zimbrel.Benchmarks.Session;

/// <summary>
/// The real game on the headless host playing one built-in stage on the real stage screen: every shot is a
/// click at the lowest bubble of the front ball's colour, until the result popup opens. Seeded, so every run
/// plays the same frames.
/// </summary>
internal sealed class ScriptedStage
{
    public const int FramesPerSecond = 60;
    private const int MaxFrames = 60 * FramesPerSecond;

    private readonly int stageIndex;

    public ScriptedStage(int stageIndex)
    {
        this.stageIndex = stageIndex;
        Host = new HeadlessHost(FramesPerSecond);
        string content = FindContent();
        GlobalSetting.ContentFolder = content;
        Host.Runtime.Services.Set<IPreferenceStore>(new MemoryPreferenceStore());
        Host.Runtime.Services.Set(BuiltInSpecData.FromContentFolder(content));
        // The device the game sets up at launch: without it every table text asks the environment for the language.
        Host.Runtime.Services.Set(new DeviceInfo { DeviceId = "bench", Language = SystemLanguage.English, AppVersion = "bench", UrlOpener = new SystemUrlOpener() });
        AudioSystem.Install(Host.Runtime, new SilentAudioBackend());
        ZimbrelGame.Start(Host.Runtime, loadFirstScene: false);
        Host.Runtime.Scenes.Register("Boot", scene => GameServicesTemplates.Build(scene));
        Host.Runtime.Scenes.LoadScene("Boot");
        Host.Step(2);
    }

    public HeadlessHost Host { get; }

    /// <summary>
    /// Plays the stage once from the scene load to its result popup; <paramref name="frame"/> wraps every frame
    /// stepped from the first turn on (the loading frames before it are stepped plainly). Returns the frames of play.
    /// </summary>
    public int Play(int seed, Action<Action> frame)
    {
        Start(seed);
        int frames = 0;
        void Step()
        {
            frame(() => Host.Step());
            frames++;
        }
        while (frames < MaxFrames)
        {
            var top = PopupManager.Instance.GetCurrentPopupType();
            // A tutorial shows once per obstacle; the player reads it and closes it.
            if (top == PopupType.PopupObstacleTutorial) PopupManager.Instance.GetCurrentPopup()!.OnPopupClose();
            if (IsResult(top)) break;
            var session = GameManager.Instance;
            var cannon = session.cannon!;
            if (!session.IsGameEnd() && cannon.isCannonTurn && top is PopupType.Null or PopupType.PopupInGameNotice)
            {
                var screen = ScreenOf(Target(cannon));
                Host.MovePointer(screen);
                Step();
                if (!cannon.CanShootCannon())
                {
                    // Too flat an aim: straight up instead.
                    screen = ScreenOf(cannon.Node.WorldPosition + new Vector2(0.3f, 4));
                    Host.MovePointer(screen);
                    Step();
                }
                Host.PressPointer(screen);
                Step();
                Host.ReleasePointer(screen);
            }
            Step();
        }
        return frames;
    }

    /// <summary>Loads the stage and steps until its first turn waits for a shot.</summary>
    public void Start(int seed)
    {
        Host.Runtime.Random = new SystemRandomSource(seed);
        GameManager.SetGameData(Host.Runtime, new StageData(SpecDataManager.Instance.data.specStageData[stageIndex]), GameManager.GameMode.Normal);
        SceneControlManager.Instance.LoadSceneAsync(E_SCENE.Game, LoadingType.None);
        Host.StepUntil(() => !SceneControlManager.Instance.IsSwitching && GameManager.InstanceOrNull is { IsStarted: true } && GameManager.Instance.cannon!.isCannonTurn, MaxFrames);
    }

    /// <summary>The cannon's place on the game screen.</summary>
    public static Vector2 CannonOnScreen() => ScreenOf(GameManager.Instance.cannon!.Node.WorldPosition);

    /// <summary>Whether <paramref name="popup"/> is one that ends a stage: the clear or the continue popup.</summary>
    public static bool IsResult(PopupType popup) =>
        popup is PopupType.PopupGameClear or PopupType.PopupGameClear_BonusCoin or PopupType.PopupGameFail_Continue;

    // The lowest bubble of the front ball's colour, or straight up.
    private static Vector2 Target(Zimbrel.Cannon.Cannon cannon)
    {
        var board = GameBoard.Instance;
        var color = cannon.GetNextConnonBall()?.GetColor() ?? BubbleColor.Null;
        for (int y = board.bubbles.Count - 1; y >= 0; y--)
        {
            foreach (var view in board.bubbles[y])
            {
                if (view?.bubble?.GetColor() == color) return view.Node.WorldPosition;
            }
        }
        return cannon.Node.WorldPosition + new Vector2(0, 4);
    }

    private static Vector2 ScreenOf(Vector2 world)
    {
        var canvas = GameBoard.Instance.Node.GetComponentInParent<Zimbrel.Engine.UI.Canvas>()!.RootCanvas;
        return Vector2.Transform(world, canvas.WorldToScreen);
    }

    // The repository's content, found above the benchmark's build or above the folder it runs in.
    private static string FindContent()
    {
        foreach (string start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                string candidate = Path.Combine(dir.FullName, "content");
                if (File.Exists(Path.Combine(candidate, "specdata.json"))) return candidate;
            }
        }
        throw new DirectoryNotFoundException("No content folder above the benchmark or the working folder.");
    }
}
