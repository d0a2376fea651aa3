using Zimbrel.Player;
using Zimbrel.Spec;
using Zimbrel.Tests.Lobby;

namespace Zimbrel.Tests.Player;

/// <summary>A month of daily challenges on the shipped tables, a day at a time on the game's wall clock.</summary>
public sealed class DailyChallengeMonthTests
{
    [Fact]
    public void Thirty_days_walk_thirty_different_sets_and_the_next_day_starts_again_at_the_first()
    {
        var world = new LobbyShopWorld(_ =>
        {
            for (int gid = 1; gid <= 15; gid++) PlayerDataManager.Instance.ClearStage(gid, 1000, 3);
        });
        var table = SpecDataManager.Instance.data.specDailyChallenge;
        var sets = new List<int>();

        for (int day = 0; day <= 30; day++)
        {
            if (day > 0)
            {
                // The game goes to the background overnight and comes back the next morning.
                world.Host.SetFocused(false);
                world.Host.Step();
                world.Clock.Now = world.Clock.Now.AddDays(1);
                world.Host.SetFocused(true);
                world.Host.Step();
            }
            var stage = PlayerDataManager.Instance.GetCurrentDailyChallengeStage();
            int row = table.FindIndex(r => r.gid == stage.gid);
            Assert.True(row >= 0 && row % DailyFeatures.StagesPerSet == 0, $"day {day} opens on stage {stage.gid}, not a set's first");
            sets.Add(row / DailyFeatures.StagesPerSet);
        }

        Assert.Equal(30, sets.Take(30).Distinct().Count());
        Assert.Equal(sets[0], sets[30]);
        Assert.Equal(Enumerable.Range(0, 30).Select(i => (sets[0] + i) % 30), sets.Take(30));
    }
}
