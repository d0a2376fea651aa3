namespace Zimbrel.Analytics;

/// <summary>How a daily-challenge stage ended; the member names travel to the analytics events.</summary>
public enum ChallengeResult
{
    CLEAR = 0,
    FAIL = 1,
    QUIT = 2,
}
