/*
 * Plays the bot on boards small enough to reason about, built by one helper that fills in a stage
 * row. Two games have a known end, one won and one lost, and the third test compares repeated
 * games to show that the seed decides the outcome.
 */
using Zimbrel.LevelBot;
using Zimbrel.Stage;

namespace Zimbrel.Tests.LevelLab;

/// <summary>The bot's games on small boards whose outcome is known.</summary>
public sealed class StagePlayerTests
{
    [Fact]
    public void A_pair_under_the_ceiling_is_cleared_with_one_shot_of_its_colour_and_scored_by_the_rules()
    {
        // Two reds side by side and a red first ball make a group of three, which empties the
        // board.
        var stage = Stage("N:R,N:R,,,,,,,,", cannon: 5, first: "[R]");

        StageRun run = new StagePlayer().Play(stage, seed: 3);

        Assert.True(run.Cleared);
        Assert.Equal(1, run.ShotsUsed);
        Assert.Equal(4, run.ShotsLeft);
        // Three popped bubbles, the shot one included, plus the bonus for the 4 of 5 shots left.
        Assert.Equal(3 * BoardRules.popScore + 4 * ScoreRules.unusedShotScore, run.Score);
    }

    [Fact]
    public void Out_of_shots_the_game_ends_uncleared()
    {
        // Three colours, one shot: no single ball can clear them all.
        var stage = Stage("N:R,,,N:B,,,N:G,,,", cannon: 1, first: "[R]");

        StageRun run = new StagePlayer().Play(stage, seed: 1);

        Assert.False(run.Cleared);
        Assert.Equal(1, run.ShotsUsed);
        Assert.Equal(0, run.ShotsLeft);
    }

    [Fact]
    public void The_same_seed_plays_the_same_game_and_another_seed_may_not()
    {
        // Forty entries fill the 10 by 4 grid.
        var stage = Stage(string.Join(",", Enumerable.Range(0, 40).Select(i => "N:?")), cannon: 40, height: 4, clusters: 6);
        var player = new StagePlayer();

        StageRun first = player.Play(stage, seed: 7);
        StageRun again = player.Play(stage, seed: 7);
        var others = Enumerable.Range(8, 4).Select(seed => player.Play(stage, seed)).ToList();

        Assert.Equal((first.Cleared, first.Score, first.ShotsUsed), (again.Cleared, again.Score, again.ShotsUsed));
        // One differing game among seeds 8 to 11 is enough, as two seeds may happen to end alike.
        Assert.Contains(others, o => (o.Score, o.ShotsUsed) != (first.Score, first.ShotsUsed));
    }

    /// <summary>
    /// The map lists cells separated by commas, and nothing between two commas is an empty cell, so
    /// one row of ten needs nine commas. A caller that raises the height must supply ten entries
    /// for each row.
    /// </summary>
    private static StageData Stage(string map, int cannon, string first = "[]", int height = 1, int clusters = 1) => new(new SpecStageData
    {
        gid = 1,
        board_width = 10,
        board_height = height,
        cluster_count = clusters,
        cannon_count = cannon,
        first_cannon_color = first,
        cannon_proportion = "[100,0,0,100,100,0]",
        cluster_proportion = "[100,0,0,100,100,0]",
        map_data = map,
    });
}
