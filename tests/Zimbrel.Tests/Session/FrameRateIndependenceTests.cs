using System.Numerics;
using System.Text;
using Zimbrel.Board;
using Zimbrel.Cannon;
using Zimbrel.Session;
using Zimbrel.Stage;
using Zimbrel.UI.Popup;

namespace Zimbrel.Tests.Session;

/// <summary>
/// One seed and one list of shots, played at 50 frames a second, at a random 5 to 100 ms a frame, and at 50 with a
/// 0.3 s stall in the middle of every flight: the same shots land the same way, and the stage ends with the same
/// score, stars and record. The shots include a piercing ball, a bomb and a thunder ball.
/// </summary>
public sealed class FrameRateIndependenceTests
{
    private const int Gid = 7;

    // Degrees from the horizontal, and the special loaded for that shot (Null: the cannon's own ball).
    private static readonly (float Degrees, SpecialCannonType Special)[] Shots =
    [
        (110f, SpecialCannonType.Shoot),
        (70f, SpecialCannonType.Shoot),
        (108f, SpecialCannonType.Bomb),
        (72f, SpecialCannonType.Thunder),
        (90f, SpecialCannonType.Null),
        (90f, SpecialCannonType.Null),
        (90f, SpecialCannonType.Null),
    ];

    // A red ceiling row with green and blue hanging from it at the sides, and a shaft up the middle that leads a
    // red shot to the ceiling row.
    private static readonly string[] Rows =
    [
        "RRRRRRRRRRR",
        "GBGB...BGBG",
        "BGB.....GBG",
        "GB.......BG",
    ];

    private enum Pace
    {
        Steady50,
        Random5To100Ms,
        StallMidFlight,
    }

    [Fact]
    public void The_same_shots_give_the_same_outcomes_score_stars_and_record_at_any_frame_pace()
    {
        var steady = Play(Pace.Steady50);
        var random = Play(Pace.Random5To100Ms);
        var stalled = Play(Pace.StallMidFlight);

        // The four specials each changed the board, and a red shot then cleared the stage with a record.
        for (int i = 1; i <= 4; i++) Assert.NotEqual(steady.Turns[i - 1][steady.Turns[i - 1].IndexOf(' ', StringComparison.Ordinal)..], steady.Turns[i][steady.Turns[i].IndexOf(' ', StringComparison.Ordinal)..]);
        Assert.StartsWith("PopupGameClear", steady.End, StringComparison.Ordinal);
        Assert.DoesNotContain("stars 0", steady.End, StringComparison.Ordinal);
        // Every shot resolved into the same outcome, pop for pop and fall for fall, with the same times.
        Assert.Equal(steady.Turns.Count - 1, steady.Outcomes.Count);
        Assert.Contains(steady.Outcomes, o => o.StartsWith("Pierce", StringComparison.Ordinal) && o.Contains(" p", StringComparison.Ordinal));
        Assert.Contains(steady.Outcomes, o => o.Contains("Blast", StringComparison.Ordinal));
        Assert.Contains(steady.Outcomes, o => o.Contains("Thunder", StringComparison.Ordinal));
        Assert.Equal(steady.Outcomes, random.Outcomes);
        Assert.Equal(steady.Outcomes, stalled.Outcomes);
        Assert.Equal(steady.Turns, random.Turns);
        Assert.Equal(steady.Turns, stalled.Turns);
        Assert.Equal(steady.End, random.End);
        Assert.Equal(steady.End, stalled.End);
    }

    [Fact]
    public void Two_games_stepping_at_once_on_two_threads_give_what_each_gives_alone()
    {
        var steadyAlone = Play(Pace.Steady50);
        var randomAlone = Play(Pace.Random5To100Ms);

        // Both games start and play at once, each on its own thread: nothing of a game is kept outside its runtime.
        using var bothStarted = new Barrier(2);
        Result? steady = null, random = null;
        Exception? failure = null;
        Thread Run(Pace pace, Action<Result> keep) => new(() =>
        {
            try
            {
                keep(Play(pace, started: () => bothStarted.SignalAndWait()));
            }
            catch (Exception e)
            {
                failure = e;
                bothStarted.RemoveParticipant();
            }
        });
        var threads = new[] { Run(Pace.Steady50, r => steady = r), Run(Pace.Random5To100Ms, r => random = r) };
        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads) thread.Join();

        Assert.Null(failure);
        Assert.Equal(steadyAlone.Outcomes, steady!.Outcomes);
        Assert.Equal(randomAlone.Outcomes, random!.Outcomes);
        Assert.Equal(steadyAlone.Turns, steady.Turns);
        Assert.Equal(steadyAlone.End, steady.End);
        Assert.Equal(randomAlone.Turns, random!.Turns);
        Assert.Equal(randomAlone.End, random.End);
    }

    private static Result Play(Pace pace, Action? started = null)
    {
        var world = new StageWorld(seed: 3);
        var frames = new Random(11);
        int sinceShot = int.MaxValue;
        void Frame()
        {
            float delta = pace switch
            {
                Pace.Random5To100Ms => 0.005f + (float)frames.NextDouble() * 0.095f,
                Pace.StallMidFlight when sinceShot == 3 => 0.3f,
                _ => 0.02f,
            };
            sinceShot = sinceShot == int.MaxValue ? sinceShot : sinceShot + 1;
            world.Host.Clock.FixedDelta = delta;
            world.Host.Step();
        }
        bool StepUntil(Func<bool> condition, double seconds)
        {
            double end = world.Host.Clock.Time + seconds;
            while (world.Host.Clock.Time < end)
            {
                Frame();
                if (condition()) return true;
            }
            return false;
        }

        StageWorld.Player.userData.commonData.coin = 0;
        started?.Invoke();
        GameManager.SetGameData(world.Host.Runtime, Stage(), GameManager.GameMode.Normal);
        Zimbrel.App.SceneControlManager.Instance.LoadSceneAsync(Zimbrel.App.E_SCENE.Game, Zimbrel.App.LoadingType.None);
        Assert.True(StepUntil(() => GameManager.InstanceOrNull is { IsStarted: true } && StageWorld.Cannon.isCannonTurn, 30));

        var result = new Result([], [], 0, "");
        result.Turns.Add(Snapshot());
        GameBoard.Instance.ShotResolved += outcome => result.Outcomes.Add(Describe(outcome));
        foreach (var (degrees, special) in Shots)
        {
            var session = StageWorld.Session;
            if (session.IsGameEnd()) break;
            Assert.True(StepUntil(() => StageWorld.Cannon.isCannonTurn || session.IsGameEnd(), 30), "the turn never came");
            if (session.IsGameEnd()) break;
            if (special != SpecialCannonType.Null) StageWorld.Cannon.SetNextCannonBallSpecial(CannonFactory.GetSpecialCannon(special), isBonus: true);
            float r = degrees * MathF.PI / 180f;
            var aim = StageWorld.ScreenOf(StageWorld.Cannon.Node.WorldPosition + new Vector2(MathF.Cos(r), MathF.Sin(r)) * 4f);
            int before = StageWorld.Cannon.GetRemainCannonBallCount();
            world.Host.MovePointer(aim);
            Frame();
            world.Host.PressPointer(aim);
            Frame();
            world.Host.ReleasePointer(aim);
            sinceShot = 0;
            Frame();
            Assert.Equal(before - 1, StageWorld.Cannon.GetRemainCannonBallCount());
            Assert.True(StepUntil(() => StageWorld.Cannon.isCannonTurn || session.IsGameEnd(), 30), "the shot never settled");
            sinceShot = int.MaxValue;
            // Dropped bubbles show their points as they vanish, which may be after the next turn has opened: the
            // board is compared once none is left falling.
            StepUntil(() => world.Host.Runtime.Scenes.FindObjectOfType<FallingBubble>() == null, 5);
            result.Turns.Add(Snapshot());
        }

        // The end: the clear popup after the finale, or the continue offer.
        Assert.True(StepUntil(
            () => PopupManager.Instance.GetCurrentPopupType() is PopupType.PopupGameClear or PopupType.PopupGameFail_Continue,
            40));
        var last = StageWorld.Session;
        var player = StageWorld.Player;
        return result with
        {
            Score = last.GetCurrentScore(),
            End = $"{PopupManager.Instance.GetCurrentPopupType()} score {last.GetCurrentScore()} best {player.GetBestScore(Gid)} "
                + $"stars {player.GetStarCount(Gid)} clears {player.GetStageClearCount(Gid)}",
        };
    }

    // The board cell by cell, with the score and the shots left.
    private static string Snapshot()
    {
        var text = new StringBuilder();
        text.Append(StageWorld.Session.GetCurrentScore()).Append(" left ").Append(StageWorld.Cannon.GetRemainCannonBallCount()).Append(' ');
        foreach (var row in GameBoard.Instance.bubbles)
        {
            foreach (var view in row) text.Append(view?.bubble is { } b ? b.GetType().Name[0] + b.GetColor().ToString()[..1] : "..");
            text.Append('|');
        }
        return text.ToString();
    }

    private static StageData Stage()
    {
        var stage = new StageData(Gid);
        stage.SetBoardSize(Rows[0].Length, Rows.Length);
        for (int y = 0; y < Rows.Length; y++)
            for (int x = 0; x < Rows[y].Length; x++)
                stage.bubbles[y][x] = Rows[y][x] == '.' ? null : new Bubble(Colour(Rows[y][x]), BubbleColor.Null);
        stage.cannonCount = Shots.Length;
        stage.starScore = [50, 300, 1000];
        stage.cannonProportion = new OrderedDictionary<BubbleColor, int> { [BubbleColor.Red] = 100 };
        stage.clusterProportion = new OrderedDictionary<BubbleColor, int>();
        return stage;
    }

    private static BubbleColor Colour(char letter) => letter switch
    {
        'R' => BubbleColor.Red,
        'G' => BubbleColor.Green,
        _ => BubbleColor.Blue,
    };

    private sealed record Result(List<string> Turns, List<string> Outcomes, int Score, string End);

    // A shot's outcome as text: its landing, every pop with its time and what it did, the falls, the points and the end.
    private static string Describe(ShotOutcome outcome)
    {
        var text = new StringBuilder();
        text.Append(outcome.Kind).Append(' ').Append(outcome.Landing).Append(' ').Append(outcome.Combo).Append(' ').Append(outcome.Score);
        foreach (var pop in outcome.Pops) text.Append(" p").Append(pop.Cell).Append('@').Append(Math.Round(pop.Time, 4)).Append(pop.Kind);
        foreach (var drop in outcome.Drops) text.Append(" d").Append(drop.Cell).Append('@').Append(Math.Round(drop.Time, 4));
        return text.Append(outcome.StageCleared ? " cleared" : "").Append(outcome.OutOfShots ? " out" : "").ToString();
    }
}
