using Zimbrel.App;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Storage;
using Zimbrel.Player;
using Zimbrel.Stage;

namespace Zimbrel.Session.Replay;

/// <summary>
/// Starts a runtime straight into a replay's stage: the game's services without the start screen, the recording's
/// player record in memory (the real record is never touched), then the stage scene, whose frames the replay
/// drives from the moment it comes up.
/// </summary>
public static class ReplayLauncher
{
    private const string BootScene = "ReplayBoot";

    /// <summary>Call instead of <see cref="ZimbrelGame.Start"/>, with the runtime's services set up as for a game.</summary>
    public static ReplayPlayer Start(GameRuntime runtime, StageReplay replay, StageData stage, GameManager.GameMode mode)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var store = new MemoryPreferenceStore();
        if (replay.record.Length > 0) store.SetString(UserDataStore.PreferenceKey, replay.record);
        runtime.Services.Set<IPreferenceStore>(store);
        ZimbrelGame.Start(runtime, loadFirstScene: false);
        var player = new ReplayPlayer(replay);
        StageRuns.Of(runtime).Player = player;
        runtime.Scenes.Register(BootScene, scene =>
        {
            GameServicesTemplates.Build(scene);
            scene.CreateNode("ReplayStart").AddComponent<ReplayStart>().Prepare(stage, mode);
        });
        runtime.Scenes.LoadScene(BootScene);
        return player;
    }

    /// <summary>Once the services are awake: the store, then the stage.</summary>
    private sealed class ReplayStart : Component
    {
        private StageData? stage;
        private GameManager.GameMode mode;

        public void Prepare(StageData replayed, GameManager.GameMode replayedMode)
        {
            stage = replayed;
            mode = replayedMode;
        }

        protected override void Start()
        {
            Purchase.IAPManager.Instance.InitIAP();
            if (stage == null) return;
            GameManager.SetGameData(Runtime!, stage, mode);
            SceneControlManager.Instance.LoadSceneAsync(E_SCENE.Game, LoadingType.None);
        }
    }
}
