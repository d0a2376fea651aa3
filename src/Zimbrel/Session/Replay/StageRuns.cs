using Zimbrel.Engine.Diagnostics;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Randomness;
using Zimbrel.Player;
using Zimbrel.Stage;

namespace Zimbrel.Session.Replay;

/// <summary>
/// Where each stage's run starts from. In a seeded game, a recorded one or a replay, every stage takes its own seed
/// (the next of the run's seeds, else a draw of the game's random source, else the replay's) and the board, the
/// cannon and the session draw from the stage's own random source, which nothing else touches (ads and effects
/// elsewhere draw from the game's), so the stage plays the same way again from the same inputs. Otherwise they draw
/// from the game's random source. When asked to, it records each stage to a replay file, or plays one back.
/// </summary>
public sealed class StageRuns
{
    private readonly GameRuntime runtime;
    private readonly ReplayRecorder recorder;
    private bool recorderInstalled;
    private IRandomSource? seeds;
    private IRandomSource? stageRandom;

    private StageRuns(GameRuntime runtime)
    {
        this.runtime = runtime;
        recorder = new ReplayRecorder(runtime);
    }

    /// <summary>Every stage played is written here when it is left (the last one stays); null records nothing.</summary>
    public string? RecordPath { get; set; }

    /// <summary>The replay the next stage plays back, or null.</summary>
    public ReplayPlayer? Player { get; set; }

    /// <summary>The seed the stage under way started from (in a seeded game, a recorded one or a replay).</summary>
    public int CurrentSeed { get; private set; }

    /// <summary>The stage under way draws from a seed of its own (<see cref="CurrentSeed"/>), so its run can be had again.</summary>
    public bool Seeded => stageRandom != null;

    /// <summary>The stage under way as recorded so far, or null when nothing records it.</summary>
    public StageReplay? RecordingSoFar() => recorder.SoFar;

    /// <summary>What the stage under way draws from; the game's random source before any stage began.</summary>
    public IRandomSource Random => stageRandom ?? runtime.Random;

    /// <summary>Fixes the seeds of the stages to come: the same seed plays the same stages from the same inputs.</summary>
    public void SeedRuns(int seed) => seeds = new SystemRandomSource(seed);

    public static StageRuns Of(GameRuntime runtime)
    {
        var runs = runtime.Services.TryGet<StageRuns>();
        if (runs != null) return runs;
        runs = new StageRuns(runtime);
        runtime.Services.Set(runs);
        return runs;
    }

    /// <summary>A stage scene is being built: its random draws start from its own seed, before any of its parts wakes.</summary>
    public void Prepare()
    {
        stageRandom = null;
        if (Player == null && seeds == null && RecordPath == null) return;
        CurrentSeed = Player?.Seed ?? (seeds ?? runtime.Random).Range(0, int.MaxValue);
        stageRandom = new SystemRandomSource(CurrentSeed);
    }

    /// <summary>The stage scene has come up with <paramref name="stage"/> in <paramref name="mode"/>: its frames are recorded or replayed from here.</summary>
    public void Begin(StageData? stage, GameManager.GameMode mode)
    {
        if (Player != null)
        {
            Player.Start(runtime);
            return;
        }
        if (RecordPath == null || stage == null || mode == GameManager.GameMode.MapTool) return;
        if (!recorderInstalled)
        {
            runtime.AddSystem(FramePhase.BeforeUpdate, recorder);
            recorderInstalled = true;
        }
        recorder.Start(new StageReplay
        {
            seed = CurrentSeed,
            mode = mode.ToString(),
            stage = new SpecStageData(stage),
            record = UserDataStore.Serialize(PlayerDataManager.Instance.userData),
        });
    }

    /// <summary>The stage scene is being left (or the game ends): a recording is written with how the stage stood.</summary>
    public void End(GameManager? session)
    {
        if (recorder.Stop() is not { } replay || RecordPath == null) return;
        replay.result = session == null ? "" : session.isGameClear ? "clear" : session.isGameOver ? "fail" : "";
        replay.score = session?.GetCurrentScore() ?? 0;
        try
        {
            ReplayFile.Write(RecordPath, replay);
            Log.Info("Replay", $"Stage {replay.stage?.gid} recorded to {RecordPath}: {replay.frames.Count} frames, seed {replay.seed}, {replay.result} {replay.score}");
        }
        catch (IOException e)
        {
            Log.Error("Replay", $"The replay could not be written to {RecordPath}: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Error("Replay", $"The replay could not be written to {RecordPath}: {e.Message}");
        }
    }
}
