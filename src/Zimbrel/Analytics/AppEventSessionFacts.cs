namespace Zimbrel.Analytics;

/// <summary>The session's answers to the analytics events: whether a daily challenge is played, the stage, the run's play count.</summary>
public sealed record AppEventSessionFacts(Func<bool> IsDailyChallengePlaying, Func<int> CurrentStageGid, Func<int> SessionPlayCount);
