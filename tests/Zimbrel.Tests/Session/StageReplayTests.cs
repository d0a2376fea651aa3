/*
 * Records a short stage through StageWorld, reads the file back with ReplayFile and lets
 * ReplayLauncher play it on a second headless host, then compares board, score and open popup. The
 * remaining tests check that a run seed alone decides a stage's balls, and that ReplayFile.Read
 * refuses bad files with a telling message. Board, score and popup come from static instances, so
 * Record takes its values before it leaves the stage and before the second host exists.
 */
using System.Numerics;
using Zimbrel.App;
using Zimbrel.Board;
using Zimbrel.Engine.Audio;
using Zimbrel.Engine.Hosting;
using Zimbrel.Session;
using Zimbrel.Session.Replay;
using Zimbrel.Spec;
using Zimbrel.Stage;
using Zimbrel.Tests.TestSupport;
using Zimbrel.UI.Popup;

namespace Zimbrel.Tests.Session;

/// <summary>A stage recorded while played at an uneven frame pace plays back on another runtime to the same end.</summary>
public sealed class StageReplayTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of this class for each test case, so each case gets
    /// a path of its own. Dispose may run when nothing was written, as in the seed test:
    /// File.Delete accepts a missing file.
    /// </summary>
    private readonly string file = Path.Combine(Path.GetTempPath(), $"zimbrel-replay-{Guid.NewGuid():N}.json");

    public void Dispose() => File.Delete(file);

    [Fact]
    public void A_recorded_stage_plays_back_headless_to_the_same_board_score_and_end()
    {
        var (recordedBoard, recordedScore, recordedEnd) = Record();
        var (replay, stage, mode) = ReplayFile.Read(file);
        Assert.Equal(recordedScore, replay.score);
        Assert.Equal("fail", replay.result);

        var host = new HeadlessHost(50);
        string content = Path.Combine(RepoPaths.Root, "content");
        GlobalSetting.ContentFolder = content;
        host.Runtime.Services.Set(BuiltInSpecData.FromContentFolder(content));
        AudioSystem.Install(host.Runtime, new SilentAudioBackend());
        host.Runtime.Random = new Zimbrel.Engine.Randomness.SystemRandomSource(99); // another game's seed: the stage's own decides
        var player = ReplayLauncher.Start(host.Runtime, replay, stage, mode);
        // The player drives the clock until its frames are used up, so the stage sees the recorded
        // uneven deltas instead of an even 50 a second. Setting the timeline back to null returns
        // the clock to the host for the last 100 steps.
        host.Clock.Timeline = player;
        Assert.True(host.StepUntil(() => player.Finished, 20_000));
        host.Clock.Timeline = null;
        host.Step(100);

        Assert.Equal(replay.frames.Count, player.FramesPlayed);
        Assert.Equal(recordedBoard, Board());
        Assert.Equal(recordedScore, GameManager.Instance.GetCurrentScore());
        Assert.Equal(recordedEnd, PopupManager.Instance.GetCurrentPopupType());
    }

    [Fact]
    public void A_seeded_game_gives_its_stages_the_same_seeds_and_balls_whatever_the_game_drew_before()
    {
        (int, string) Seeded(int gameSeed, int runSeed)
        {
            var world = new StageWorld(seed: gameSeed);
            var runs = StageRuns.Of(world.Host.Runtime);
            // The run seed has to be in place before Play loads the stage, which takes its own
            // seed from it.
            runs.SeedRuns(runSeed);
            world.Play(Stage());
            var cannon = StageWorld.Cannon;
            // Reads the next ball's colour six times, swapping and pushing after each, so no shot
            // is fired. The query is lazy and moves the cannon as it runs: string.Join goes
            // through it once, and a second pass would yield later balls.
            var balls = string.Join(",", Enumerable.Range(0, 6).Select(_ =>
            {
                var colour = cannon.GetNextConnonBall()?.GetColor();
                cannon.SwapCannonBall();
                cannon.PushNextCannonBall();
                return colour;
            }));
            return (runs.CurrentSeed, balls);
        }

        var first = Seeded(gameSeed: 1, runSeed: 42);
        Assert.Equal(first, Seeded(gameSeed: 2, runSeed: 42));
        Assert.NotEqual(first, Seeded(gameSeed: 1, runSeed: 43));
    }

    /// <summary>
    /// Each case names the part of the message it expects, so a file refused for some other reason
    /// still fails. The key "3" is there because .NET's enum parsing takes numeric text as a value,
    /// while a replay must name its keys. NaN and the unclosed array are not valid JSON at all.
    /// </summary>
    [Theory]
    [InlineData("""{"format":"zimbrel-stage-replay","version":2}""", "version 2")]
    [InlineData("""{"format":"other","version":1}""", "is not zimbrel-stage-replay")]
    [InlineData("""{"format":"zimbrel-stage-replay","version":1,"mode":"MapTool","stage":{},"frames":[]}""", "mode")]
    [InlineData("""{"format":"zimbrel-stage-replay","version":1,"stage":{"board_width":65},"frames":[]}""", "its stage")]
    [InlineData("""{"format":"zimbrel-stage-replay","version":1,"stage":{},"frames":[{"t":0.02,"dt":0.02},{"t":0.01,"dt":0.02}]}""", "goes back")]
    [InlineData("""{"format":"zimbrel-stage-replay","version":1,"stage":{},"frames":[{"t":0,"dt":5}]}""", "0-1 s")]
    [InlineData("""{"format":"zimbrel-stage-replay","version":1,"stage":{},"frames":[{"t":0,"dt":0.02,"input":{"x":1e30}}]}""", "x ")]
    [InlineData("""{"format":"zimbrel-stage-replay","version":1,"stage":{},"frames":[{"t":0,"dt":0.02,"input":{"keysDown":["Escape"]}}]}""", "no Key")]
    [InlineData("""{"format":"zimbrel-stage-replay","version":1,"stage":{},"frames":[{"t":0,"dt":0.02,"input":{"keysDown":["3"]}}]}""", "no Key")]
    [InlineData("""{"format":"zimbrel-stage-replay","version":1,"stage":{},"frames":[{"t":0,"dt":NaN}]}""", "not a replay")]
    [InlineData("""[1,2""", "not a replay")]
    public void A_replay_file_that_is_not_one_is_refused_with_its_reason(string text, string reason)
    {
        File.WriteAllText(file, text);
        var refusal = Assert.Throws<ReplayFormatException>(() => ReplayFile.Read(file));
        Assert.Contains(reason, refusal.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_larger_than_a_replay_may_be_is_refused_before_it_is_read()
    {
        // SetLength gives the file its size, one byte over the limit, without composing any
        // content. The stream must be closed before Read opens the same path, hence the inner
        // using.
        using (var stream = File.Create(file)) stream.SetLength(ReplayFile.MaxBytes + 1);
        var refusal = Assert.Throws<ReplayFormatException>(() => ReplayFile.Read(file));
        Assert.Contains("more than a replay may hold", refusal.Message, StringComparison.Ordinal);
    }

    // Plays a stage by clicks at a random 5-40 ms a frame, then leaves it, which writes the recording.
    private (string Board, int Score, PopupType End) Record()
    {
        var world = new StageWorld(seed: 5);
        // Set before the stage loads, so that the run is recorded from its first frame.
        Zimbrel.Session.Replay.StageRuns.Of(world.Host.Runtime).RecordPath = file;
        var frames = new Random(3);
        world.Host.Clock.FixedDelta = null;
        void Frame()
        {
            // NextDouble lies in 0 to 1, so a draw of 0.5 gives 0.005 + 0.0175 = 0.0225 s. The
            // fixed seed of frames repeats the same uneven pace on each run.
            world.Host.Clock.FixedDelta = 0.005f + (float)frames.NextDouble() * 0.035f;
            world.Host.Step();
        }
        GameManager.SetGameData(world.Host.Runtime, Stage(), GameManager.GameMode.Normal);
        SceneControlManager.Instance.LoadSceneAsync(E_SCENE.Game, LoadingType.None);
        // Steps through Frame instead of StageWorld.Play, whose waits would not draw a new delta
        // for each frame. IsStarted is tested first because Cannon can only be read once a session
        // exists.
        for (int i = 0; i < 2000 && !(GameManager.InstanceOrNull is { IsStarted: true } && StageWorld.Cannon.isCannonTurn); i++) Frame();
        foreach (float degrees in new[] { 100f, 80f, 95f, 70f })
        {
            for (int i = 0; i < 2000 && !StageWorld.Cannon.isCannonTurn && !StageWorld.Session.IsGameEnd(); i++) Frame();
            if (StageWorld.Session.IsGameEnd()) break;
            float r = degrees * MathF.PI / 180f;
            // Ninety degrees is straight up. 100 degrees gives an offset of about (-0.69, 3.94),
            // slightly left of the cannon, and 80 degrees its mirror image on the right.
            var aim = StageWorld.ScreenOf(StageWorld.Cannon.Node.WorldPosition + new Vector2(MathF.Cos(r), MathF.Sin(r)) * 4f);
            world.Host.MovePointer(aim);
            Frame();
            world.Host.PressPointer(aim);
            Frame();
            world.Host.ReleasePointer(aim);
            Frame();
        }
        // Between 2 and 16 s of play, depending on the draws, for the last ball to land and the
        // end popup to open before the result is read.
        for (int i = 0; i < 400; i++) Frame();
        var result = (Board(), GameManager.Instance.GetCurrentScore(), PopupManager.Instance.GetCurrentPopupType());
        PopupManager.Instance.CloseAllPopup(true, false);
        SceneControlManager.Instance.LoadSceneAsync(E_SCENE.Lobby, LoadingType.None);
        Assert.True(world.Host.StepUntil(() => File.Exists(file), 400));
        return result;
    }

    /// <summary>
    /// One text for the whole board: two letters a filled cell, two dots an empty one, rows parted
    /// by a bar. A row of red, green and empty reads "ReGr..", so cells keep their width and a
    /// moved bubble shows up as a difference.
    /// </summary>
    private static string Board() => string.Join("|", GameBoard.Instance.bubbles.Select(row =>
        string.Concat(row.Select(v => v?.bubble is { } b ? b.GetColor().ToString()[..2] : ".."))));

    // As every stage reaches the game: in its text form.
    private static StageData Stage()
    {
        // The map lists 33 cells for a board of 11 by 3, and an empty entry between commas is an
        // empty cell, as with every other cell of the last eleven. Four shots match the four
        // angles Record fires.
        var text = new SpecStageData
        {
            gid = 4,
            board_width = 11,
            board_height = 3,
            cannon_count = 4,
            star_score_1 = 50,
            star_score_2 = 300,
            star_score_3 = 1000,
            first_cannon_color = "[]",
            cannon_proportion = "[100,100,100,0,0,0]",
            cluster_proportion = "[0,0,0,0,0,0]",
            map_data = "N:R,N:R,N:G,N:G,N:B,N:B,N:R,N:R,N:G,N:G,N:B,N:G,N:B,N:B,N:R,N:R,N:G,N:G,N:B,N:B,N:R,N:R,,N:R,,N:B,,N:G,,N:R,,N:B,",
        };
        var stage = new StageData(text.gid);
        StageDataConverter.ConvertPacketToStageData(text, stage);
        return stage;
    }
}
