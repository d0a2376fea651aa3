/*
 * Lists the keys of the shared player-state parameters; AppEventCommonParameters finds each name
 * by using the member's number as an array index, so the values must run from 0 without gaps.
 */
namespace Zimbrel.Analytics;

public static class AppEventCommonParam
{
    /// <summary>The shared player-state parameters; each member's name is the key it adds.</summary>
    public enum ParamType
    {
        PLATFORM = 0,
        OS_VERSION = 1,
        LEVEL_PLAYED_COUNT = 2,
        LEVEL_CLEARED_COUNT = 3,
        PLAYER_DAYS_SINCE_INSTALL = 4,
        DID_PLAYER_EVER_PAY = 5,
        HIGHST_PLAYABLE_LEVEL = 6,
        TIME_STAMP_DAY = 7,
        TIME_STAMP_TIME_IN_A_DAY = 8,
        SESSION_COUNT_PLAY = 9,
        PLAYER_CURRENT_COIN = 10,
        PLAYER_TOTAL_PURCHASE_COUNT = 11,
        PLAYER_TOTAL_SPENT_IN_DOLLAR = 12,
        DID_PLAYER_EVER_WATCH_RV_AD = 13,
        CHALLENGE_LEVEL = 14,
        WHERE = 15,
        /// <summary>
        /// Has no value in AppEventCommonParameters, so listing it adds nothing.
        /// </summary>
        Max = 16,
    }
}
