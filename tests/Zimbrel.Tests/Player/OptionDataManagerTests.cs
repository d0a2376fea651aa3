/*
 * Checks how option rows become typed settings through the static OptionDataManager. InitOption
 * takes a table, and the getters then read it, falling back to a built-in default when a row is
 * absent or unreadable. The host field must exist before the first InitOption, since the table
 * belongs to the runtime current on the thread.
 */
using Zimbrel.Player;
using Zimbrel.Spec;

namespace Zimbrel.Tests.Player;

public sealed class OptionDataManagerTests
{
    // The option table is a runtime's: each test has its own, current on its thread.
    private readonly Zimbrel.Engine.Hosting.HeadlessHost host = new();

    [Fact]
    public void Without_option_rows_every_getter_gives_its_default()
    {
        OptionDataManager.InitOption([]);

        // The two lists are matched by position, so a new getter needs its default at the same
        // index.
        Assert.Equal(
            [100, 2, 14, 60, 2, 2, 5, 7, 70, 3, 1, 1, 1],
            [OptionDataManager.GetMaxLevel(), OptionDataManager.GetChallengeSetCount(), OptionDataManager.GetChallengeUnLockLevel(),
             OptionDataManager.GetLobbyStayAdSecond(), OptionDataManager.GetRetryAdCount(), OptionDataManager.GetPlayAdCount(),
             OptionDataManager.GetClearCoinPopupInterval(), OptionDataManager.GetAmountOfFreeCoins(), OptionDataManager.GetClearBonusPopupLevel(),
             OptionDataManager.GetLowTierInterstitialCountAll(), OptionDataManager.GetLowTierInterstitialGameLevel(),
             OptionDataManager.GetLowTierRewardGameLevel(), OptionDataManager.GetLowTierInterstitialTimeIntervalSeconds()]);
        Assert.Equal("", OptionDataManager.GetLowTierCountryCodeList());
    }

    /// <summary>
    /// The default is 2, so an expected 2 means the text was refused. Outer spaces and a leading
    /// sign are accepted and -1 passes through unclamped, while 3.5 is neither rounded nor cut to
    /// 3.
    /// </summary>
    [Theory]
    [InlineData("3", 3)]
    [InlineData(" +4 ", 4)]
    [InlineData("-1", -1)]
    [InlineData("3.5", 2)]
    [InlineData("", 2)]
    [InlineData("three", 2)]
    public void Values_are_read_as_whole_decimal_numbers(string value, int expected)
    {
        OptionDataManager.InitOption([new SpecOption { option_id = "CHALLENGE_SET_COUNT", option_value = value }]);

        Assert.Equal(expected, OptionDataManager.GetChallengeSetCount());
    }

    [Fact]
    public void The_first_row_of_a_name_wins_names_match_exactly_and_a_new_table_replaces_the_old()
    {
        // The trailing space in the third id is deliberate: it keeps the row from matching, so the
        // free coin amount stays at 7 instead of 9.
        OptionDataManager.InitOption(
        [
            new SpecOption { option_id = "MAX_LEVEL", option_value = "40" },
            new SpecOption { option_id = "MAX_LEVEL", option_value = "50" },
            new SpecOption { option_id = "FREE_COIN_AMOUNT ", option_value = "9" },
            new SpecOption { option_id = "LOW_TIER_COUNTRY_CODE_LIST", option_value = "IN,ID" },
        ]);

        Assert.Equal(40, OptionDataManager.GetMaxLevel());
        Assert.Equal(7, OptionDataManager.GetAmountOfFreeCoins());
        Assert.Equal("IN,ID", OptionDataManager.GetLowTierCountryCodeList());

        // An empty table brings back the default 100, which shows that rows of the earlier table
        // don't linger.
        OptionDataManager.InitOption([]);
        Assert.Equal(100, OptionDataManager.GetMaxLevel());
    }
}
