/*
 * Compares the two kinds of bot on the same stages with the same seeds, so that the kind is what
 * differs between the paired games. The results are judged over several seeds, by averages or
 * totals, since a single game could go either way.
 */
using Zimbrel.LevelBot;
using Zimbrel.Spec;
using Zimbrel.Stage;
using Zimbrel.Tests.TestSupport;

namespace Zimbrel.Tests.LevelLab;

/// <summary>The player-like bot beside the perfect one, on shipped stages.</summary>
public sealed class PlayerBotTests
{
    private static readonly SpecData data =
        SpecDataJson.Parse(File.ReadAllText(Path.Combine(RepoPaths.Root, "content", BuiltInSpecData.FileName)))!;

    [Fact]
    public void The_player_like_bot_needs_more_shots_than_the_perfect_one_and_replays_from_its_seed()
    {
        var stage = new StageData(data.specStageData.Single(s => s.gid == 13));
        var player = new StagePlayer();
        var seeds = Enumerable.Range(1, 6).ToList();

        var perfect = seeds.Select(seed => player.Play(stage, seed, shotLimit: 160, BotKind.Perfect)).ToList();
        var casual = seeds.Select(seed => player.Play(stage, seed, shotLimit: 160, BotKind.Player)).ToList();
        StageRun again = player.Play(stage, seeds[0], shotLimit: 160, BotKind.Player);

        // Must hold before the averages mean anything: a game stopped at the limit would count as
        // 160 shots however many it still needed.
        Assert.All(perfect.Concat(casual), r => Assert.True(r.Cleared, $"seed {r.Seed} not cleared with 160 shots"));
        // With a perfect average of 50 shots, the player-like one has to be above 60.
        Assert.True(casual.Average(r => r.ShotsUsed) > 1.2 * perfect.Average(r => r.ShotsUsed),
            $"player-like {casual.Average(r => r.ShotsUsed):0.0} shots, perfect {perfect.Average(r => r.ShotsUsed):0.0}");
        // Seed 1 is played twice; score, shots and swaps together must match.
        Assert.Equal((casual[0].Score, casual[0].ShotsUsed, casual[0].Swaps), (again.Score, again.ShotsUsed, again.Swaps));
    }

    [Fact]
    public void The_player_like_bot_swaps_less_often_than_the_perfect_one()
    {
        var stage = new StageData(data.specStageData.Single(s => s.gid == 15));
        var player = new StagePlayer();

        var perfect = Enumerable.Range(1, 3).Select(seed => player.Play(stage, seed, shotLimit: 160, BotKind.Perfect)).ToList();
        var casual = Enumerable.Range(1, 3).Select(seed => player.Play(stage, seed, shotLimit: 160, BotKind.Player)).ToList();

        // Swaps are taken per shot because the player-like games may run longer. The casts keep
        // the division from truncating to zero.
        Assert.True(casual.Sum(r => r.Swaps) / (double)casual.Sum(r => r.ShotsUsed) < perfect.Sum(r => r.Swaps) / (double)perfect.Sum(r => r.ShotsUsed));
    }
}
