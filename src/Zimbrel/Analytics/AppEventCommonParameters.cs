using System.Globalization;
using ParamType = Zimbrel.Analytics.AppEventCommonParam.ParamType;

namespace Zimbrel.Analytics;

/// <summary>Adds the shared player-state parameters to an event, each under its <see cref="ParamType"/> name.</summary>
public sealed class AppEventCommonParameters(IAppEventFacts facts)
{
    public const string PlatformValue = "Mobile Android";

    private static readonly string[] keys = Enum.GetNames<ParamType>();

    /// <summary>Adds each listed parameter, in order; an empty list adds nothing.</summary>
    public void SetCommonParamList(Dictionary<string, object> dicParam, IReadOnlyList<ParamType> paramList)
    {
        ArgumentNullException.ThrowIfNull(paramList);
        foreach (ParamType type in paramList) SetParam(dicParam, type);
    }

    /// <summary>Writes one parameter; a value outside the known members adds nothing.</summary>
    public void SetParam(Dictionary<string, object> dicParam, ParamType paramType)
    {
        ArgumentNullException.ThrowIfNull(dicParam);
        object? value = ValueOf(paramType);
        if (value != null) dicParam[keys[(int)paramType]] = value;
    }

    /// <summary>Weekday in three upper-case letters, such as "SUN".</summary>
    public static string DayStamp(DateTime now) =>
        CultureInfo.InvariantCulture.DateTimeFormat.GetAbbreviatedDayName(now.DayOfWeek).ToUpperInvariant();

    /// <summary>The time of day cut down to the half hour: 14:47 gives "14:30".</summary>
    public static string HalfHourStamp(DateTime now) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", now.Hour, now.Minute / 30 * 30);

    private static string YesNo(bool yes) => yes ? "YES" : "NO";

    private object? ValueOf(ParamType type) => type switch
    {
        ParamType.PLATFORM => PlatformValue,
        ParamType.OS_VERSION => facts.OsVersion,
        ParamType.LEVEL_PLAYED_COUNT => facts.PlayCount,
        ParamType.LEVEL_CLEARED_COUNT => facts.ClearCount,
        ParamType.PLAYER_DAYS_SINCE_INSTALL => facts.DaysSinceInstall,
        ParamType.DID_PLAYER_EVER_PAY => YesNo(facts.PayCount > 0),
        ParamType.HIGHST_PLAYABLE_LEVEL => facts.Gid + 1,
        ParamType.TIME_STAMP_DAY => DayStamp(facts.Now),
        ParamType.TIME_STAMP_TIME_IN_A_DAY => HalfHourStamp(facts.Now),
        ParamType.SESSION_COUNT_PLAY => facts.SessionPlayCount,
        ParamType.PLAYER_CURRENT_COIN => facts.Coin,
        ParamType.PLAYER_TOTAL_PURCHASE_COUNT => facts.PayCount,
        ParamType.PLAYER_TOTAL_SPENT_IN_DOLLAR => facts.TotalPayDollars,
        ParamType.DID_PLAYER_EVER_WATCH_RV_AD => YesNo(facts.RewardAdShowedCount > 0),
        ParamType.CHALLENGE_LEVEL => facts.DailyChallengeLevel + 1,
        ParamType.WHERE => facts.Where,
        _ => null,
    };
}
