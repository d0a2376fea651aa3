namespace Zimbrel.Analytics;

/// <summary>
/// What the session and the coin shop tell the analytics events about themselves. Each owner connects its answers
/// once per runtime (they look the live session or shop up when asked, so one wiring serves every later one); until
/// then the events report no stage, no daily challenge and no shop reason. A second wiring is refused.
/// </summary>
public sealed class AppEventHooks
{
    public const string NoShopReason = "NONE";

    private AppEventSessionFacts? session;
    private Func<string>? coinShopOpenedBy;

    /// <summary>Whether the session's answers are connected already.</summary>
    public bool HasSession => session != null;

    /// <summary>True while a daily-challenge stage is played.</summary>
    public bool IsDailyChallengePlaying() => session?.IsDailyChallengePlaying() ?? false;

    /// <summary>The stage played in the game scene; -1 elsewhere.</summary>
    public int CurrentStageGid() => session?.CurrentStageGid() ?? -1;

    /// <summary>Stages played in this run.</summary>
    public int SessionPlayCount() => session?.SessionPlayCount() ?? 0;

    /// <summary>The coin shop's open reason by member name.</summary>
    public string CoinShopOpenedBy() => coinShopOpenedBy?.Invoke() ?? NoShopReason;

    /// <summary>Connects the session's answers. Throws when they are connected already: one wiring per runtime.</summary>
    public void ConnectSession(AppEventSessionFacts facts)
    {
        ArgumentNullException.ThrowIfNull(facts);
        if (session != null) throw new InvalidOperationException("The session's analytics answers are connected already; they are wired once per runtime.");
        session = facts;
    }

    /// <summary>Connects the coin shop's open reason. Throws when it is connected already: one wiring per runtime.</summary>
    public void ConnectCoinShop(Func<string> openedBy)
    {
        ArgumentNullException.ThrowIfNull(openedBy);
        if (coinShopOpenedBy != null) throw new InvalidOperationException("The coin shop's analytics answer is connected already; it is wired once per runtime.");
        coinShopOpenedBy = openedBy;
    }
}
