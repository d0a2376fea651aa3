/*
 * Covers what happens to a player's daily state when the game is launched or resumed. Each test
 * sets the fixture's clock, calls SetTimeData or a Pause and Resume pair, then reads the stored
 * user data. A first access registers the player; a later one resets the daily counters and moves
 * on the challenge set only when the calendar day has advanced. The two helpers at the end supply
 * the timed pause and a partly used day whose values differ from the reset ones.
 */
using Zimbrel.Player;

namespace Zimbrel.Tests.Player;

public sealed class AccessTimesTests
{
    /// <summary>
    /// Dates count, not elapsed hours: two minutes across midnight give 1, while almost a full day
    /// inside one date gives 0. The leap day is counted, so 28 February to 1 March 2024 gives 2. A
    /// step back gives -1 within a year and 0 from 1 January to 31 December.
    /// </summary>
    [Theory]
    [InlineData("2026-03-10 23:59", "2026-03-11 00:01", 1)]
    [InlineData("2026-03-10 00:01", "2026-03-10 23:59", 0)]
    [InlineData("2025-12-31 12:00", "2026-01-01 08:00", 1)]
    [InlineData("2024-12-31 12:00", "2025-01-01 08:00", 1)]
    [InlineData("2026-03-11 08:00", "2026-03-10 08:00", -1)]
    [InlineData("2026-01-01 08:00", "2025-12-31 08:00", 0)]
    [InlineData("2024-06-01 08:00", "2026-06-01 08:00", 730)]
    [InlineData("2024-02-28 08:00", "2024-03-01 08:00", 2)]
    public void The_day_gap_counts_local_calendar_days(string before, string after, int gap)
    {
        Assert.Equal(gap, AccessTimes.GetDayGap(DateTime.Parse(before), DateTime.Parse(after)));
    }

    [Fact]
    public void The_first_launch_registers_the_player_and_opens_challenge_set_one()
    {
        var f = new PlayerFixture(new DateTime(2026, 3, 10, 9, 0, 0));

        f.State.Access.SetTimeData();

        Assert.True(f.State.Access.IsFirstPlay());
        Assert.Equal(new DateTime(2026, 3, 10, 9, 0, 0), f.UserData.loginData.RegisterTime);
        Assert.Equal(1, f.UserData.dailyChallengeData.map_set);

        // A second access on the same day ends the first-play state but must leave the register
        // time and the set number alone.
        f.Clock.Advance(TimeSpan.FromHours(1));
        f.State.Access.SetTimeData();

        Assert.False(f.State.Access.IsFirstPlay());
        Assert.Equal(new DateTime(2026, 3, 10, 9, 0, 0), f.UserData.loginData.RegisterTime);
        Assert.Equal(1, f.UserData.dailyChallengeData.map_set);
    }

    [Theory]
    [InlineData("2026-03-10 23:59", "2026-03-11 00:01", true)]
    [InlineData("2026-03-10 00:01", "2026-03-10 23:59", false)]
    [InlineData("2025-12-31 22:00", "2026-01-01 07:00", true)]
    [InlineData("2024-12-31 22:00", "2025-01-01 07:00", true)]
    public void A_launch_after_local_midnight_resets_the_day(string lastAccess, string launch, bool reset)
    {
        var f = new PlayerFixture(DateTime.Parse(lastAccess));
        f.State.Access.SetTimeData();
        // This has to follow the first SetTimeData, which sets up the day that is then partly
        // used.
        UsePartOfTheDay(f);

        f.Clock.Now = DateTime.Parse(launch);
        f.State.Access.SetTimeData();

        // The free coin count runs upwards despite its name: two calls of
        // ReduceFreeCoinRemainCount take it from 0 to 2, and a reset returns it to 0. The free
        // spin count runs down from 1 to 0 and is reset to 1.
        Assert.Equal(reset ? (1, 0) : (0, 2), (f.UserData.dailyData.remainFreeSpinCount, f.UserData.dailyData.remainFreeCointCount));
        // A reset moves the set number from 1 to 2, returns the level from 3 to 0 and closes the
        // screen flag.
        Assert.Equal(reset ? (2, 0, false) : (1, 3, true),
            (f.UserData.dailyChallengeData.map_set, f.UserData.dailyChallengeData.currentLevel, f.UserData.dailyChallengeData.isDailyChallengeScreenOpen));
        Assert.Equal(reset ? 1 : 0, f.State.Access.GetDaySincePrevAccess());
    }

    [Fact]
    public void A_pause_of_29_minutes_across_midnight_changes_nothing_until_the_next_access()
    {
        var f = new PlayerFixture(new DateTime(2026, 3, 10, 23, 50, 0));
        f.State.Access.SetTimeData();
        UsePartOfTheDay(f);

        // The clock now stands at 00:19 on the next day. The pause was too short to count as a new
        // access, so the old access time stays and the update is only reported as due.
        PauseFor(f, 29);

        Assert.Equal(new DateTime(2026, 3, 10, 23, 50, 0), f.UserData.loginData.LastAccessTime);
        Assert.Equal(0, f.UserData.dailyData.remainFreeSpinCount);
        Assert.True(f.State.Access.IsNeedUpdateDailyTime());

        // A pause of exactly 30 minutes is long enough: 00:19 plus 30 gives the access time 00:49,
        // and the overdue reset happens with it.
        PauseFor(f, 30);

        Assert.Equal(new DateTime(2026, 3, 11, 0, 49, 0), f.UserData.loginData.LastAccessTime);
        Assert.Equal(1, f.UserData.dailyData.remainFreeSpinCount);
        Assert.False(f.State.Access.IsNeedUpdateDailyTime());
    }

    [Fact]
    public void A_clock_set_back_resets_nothing_and_days_since_install_count_from_the_register_time()
    {
        var f = new PlayerFixture(new DateTime(2026, 3, 10, 12, 0, 0));
        f.State.Access.SetTimeData();
        UsePartOfTheDay(f);

        // Two days back is a negative day gap, so the used spin is not given back.
        f.Clock.Now = new DateTime(2026, 3, 8, 12, 0, 0);
        f.State.Access.SetTimeData();
        Assert.Equal(0, f.UserData.dailyData.remainFreeSpinCount);

        // Install days run from the registration on 10 March, so 14 March gives 4 whatever the
        // clock showed in between.
        f.Clock.Now = new DateTime(2026, 3, 14, 12, 0, 0);
        f.State.Access.SetTimeData();
        Assert.Equal(4, f.State.Access.GetDaySinceInstall());
        Assert.Equal(1, f.UserData.dailyData.remainFreeSpinCount);
    }

    private static void PauseFor(PlayerFixture f, int minutes)
    {
        f.State.Access.Pause();
        f.Clock.Advance(TimeSpan.FromMinutes(minutes));
        f.State.Access.Resume();
    }

    /// <summary>
    /// Leaves 0 free spins, a coin count of 2, level 3 and the screen marked as open.
    /// </summary>
    private static void UsePartOfTheDay(PlayerFixture f)
    {
        f.State.Daily.ReduceFreeSpinRemainCount();
        f.State.Daily.ReduceFreeCoinRemainCount();
        f.State.Daily.ReduceFreeCoinRemainCount();
        f.State.Daily.SetDailyChallengeLevel(3);
        f.State.Daily.OpenDailyChallengeScreen();
    }
}
