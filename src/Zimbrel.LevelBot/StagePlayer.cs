using System.Numerics;
using Zimbrel.Board;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Randomness;
using Zimbrel.Engine.Storage;
using Zimbrel.Stage;

namespace Zimbrel.LevelBot;

/// <summary>
/// Plays stages with the bot on a headless runtime: each game gets a fresh play area, a seeded random source
/// for the stage-start colouring and the cannon's draws, and runs the real board and cannon frame by frame,
/// at a coarse frame rate since nothing is drawn. A player owns its runtime, so each thread plays on one of its own.
/// </summary>
public sealed class StagePlayer
{
    public const string sceneName = "LevelLab";

    /// <summary>
    /// Nothing is drawn, so two frames a second are enough for flights, pops and scrolls to play out: a ball
    /// snaps to each point of its path, and the bot's games come out shot for shot and point for point the same
    /// as at 5, 10 or 30 frames a second, in a fraction of the frames.
    /// </summary>
    public const int defaultFramesPerSecond = 2;

    /// <summary>Frames one turn may take before the game counts as stuck.</summary>
    public const int turnFrameLimit = 4000;

    /// <summary>Seconds after the end for the last falling bubbles to land and score.</summary>
    public const float settleSeconds = 1.05f;

    private readonly HeadlessHost host;
    private LabTable? table;
    private LabSession? session;

    public StagePlayer(int framesPerSecond = defaultFramesPerSecond)
    {
        // Made on the worker that owns it: current there from now on, and each step makes it so again.
        host = new HeadlessHost(framesPerSecond);
        host.Runtime.Services.Set<IPreferenceStore>(new MemoryPreferenceStore());
        host.Runtime.Scenes.Register(sceneName, scene => table = new LabTable(scene, session = new LabSession()));
    }

    /// <summary>Shots fired by this player so far, over every game.</summary>
    public long ShotsFired { get; private set; }

    /// <summary>
    /// One game of <paramref name="stage"/> with <paramref name="seed"/>; <paramref name="shotLimit"/> overrides
    /// the stage's shots (the calibration plays with plenty to learn how many a clear takes); <paramref name="bot"/> says who plays.
    /// </summary>
    public StageRun Play(StageData stage, int seed, int? shotLimit = null, BotKind bot = BotKind.Perfect)
    {
        var random = new SystemRandomSource(seed);
        host.Runtime.Random = random;
        host.Runtime.Scenes.LoadScene(sceneName);
        host.Step();
        var t = table ?? throw new InvalidOperationException("The play area was not built.");
        var s = session!;

        var copy = new StageData(stage);
        if (shotLimit is { } limit) copy.cannonCount = limit;
        BubbleClustering.ClusterBoard(copy.bubbles, copy.clusterProportion, copy.boardWidth, copy.boardHeight, copy.clusterCount, new RulesRandom(random));
        t.Board.SetBubble(copy);
        t.Cannon.InitCannon(copy, null);

        IStageBot player = bot == BotKind.Player ? new PlayerBot(random, PlayerModel.Default) : new AimBot(random);
        int swaps = 0;
        while (true)
        {
            if (!host.StepUntil(() => t.Cannon.isCannonTurn || s.Ended, turnFrameLimit))
                throw new InvalidOperationException($"stage {stage.gid}: the turn never came back (seed {seed})");
            if (s.Ended) break;
            var (angle, swap) = player.Choose(t);
            if (swap)
            {
                t.Cannon.SwapCannonBall();
                swaps++;
            }
            float r = angle * MathF.PI / 180f;
            var aim = t.Cannon.Node.WorldPosition + new Vector2(MathF.Cos(r), MathF.Sin(r)) * 3f;
            host.MovePointer(t.Camera.WorldToScreenPoint(aim));
            host.Step();
            int before = t.Cannon.GetRemainCannonBallCount();
            t.Cannon.ShootCannon();
            if (t.Cannon.GetRemainCannonBallCount() == before)
                throw new InvalidOperationException($"stage {stage.gid}: the cannon refused to fire at {angle:0.0}° (seed {seed})");
            ShotsFired++;
        }
        host.StepSeconds(settleSeconds);
        int left = t.Cannon.GetRemainCannonBallCount();
        return new StageRun(stage.gid, seed, s.Cleared, s.Score, copy.cannonCount - left, left, swaps, [.. s.Obstacles]);
    }
}
