namespace Zimbrel.Analytics;

/// <summary>
/// What the session and the coin shop tell the analytics events about themselves. Each owner sets its
/// hooks when it starts; until then the events report no stage, no daily challenge and no shop reason.
/// </summary>
public sealed class AppEventHooks
{
    public const string NoShopReason = "NONE";

    /// <summary>True while a daily-challenge stage is played.</summary>
    public Func<bool> IsDailyChallengePlaying { get; set; } = static () => false;

    /// <summary>The stage played in the game scene; -1 elsewhere.</summary>
    public Func<int> CurrentStageGid { get; set; } = static () => -1;

    /// <summary>Stages played in this run.</summary>
    public Func<int> SessionPlayCount { get; set; } = static () => 0;

    /// <summary>The coin shop's open reason by member name.</summary>
    public Func<string> CoinShopOpenedBy { get; set; } = static () => NoShopReason;
}
