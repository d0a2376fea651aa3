using Zimbrel.App;
using Zimbrel.Spec;

namespace Zimbrel.Player;

/// <summary>
/// The server-tuned options by name, each with a built-in default so the game runs with any subset present.
/// </summary>
public static class OptionDataManager
{
    /// <summary>The calling thread's runtime's table; each runtime starts with none (every option at its default).</summary>
    public static OptionTable Current => RuntimeState.Current(static () => new OptionTable());

    /// <summary>Rebuilds the lookup from the option table; for a name given twice the first row wins.</summary>
    public static void InitOption(IEnumerable<SpecOption> optionRows) => Current.Take(optionRows);

    public static int GetIntOption(string id, int defaultValue) => Current.GetInt(id, defaultValue);

    public static int GetMaxLevel() => GetIntOption("MAX_LEVEL", 100);

    public static int GetChallengeSetCount() => Current.GetChallengeSetCount();

    public static int GetChallengeUnLockLevel() => Current.GetChallengeUnLockLevel();

    public static int GetLobbyStayAdSecond() => GetIntOption("AD_INT_STAY_ANDROID", 60);

    public static int GetRetryAdCount() => GetIntOption("AD_INT_RETRY_ANDROID", 2);

    public static int GetPlayAdCount() => GetIntOption("AD_INT_PLAYCOUNT_ANDROID", 2);

    public static int GetClearCoinPopupInterval() => GetIntOption("AD_RV_CLEARCOIN_INTERVAL_ANDROID", 5);

    public static int GetAmountOfFreeCoins() => GetIntOption("FREE_COIN_AMOUNT", 7);

    public static int GetClearBonusPopupLevel() => GetIntOption("AD_RV_CLEARCOIN_START", 70);

    public static string GetLowTierCountryCodeList() =>
        Current.GetText("LOW_TIER_COUNTRY_CODE_LIST", "");

    public static int GetLowTierInterstitialCountAll() => GetIntOption("LOW_TIER_INT_COUNT_ALL", 3);

    public static int GetLowTierInterstitialGameLevel() => GetIntOption("LOW_TIER_INT_GAME_LEVEL", 1);

    public static int GetLowTierRewardGameLevel() => GetIntOption("LOW_TIER_REWARD_GAME_LEVEL", 1);

    public static int GetLowTierInterstitialTimeIntervalSeconds() => GetIntOption("LOW_TIER_INT_TIME_INTERVAL_SEC", 1);
}
