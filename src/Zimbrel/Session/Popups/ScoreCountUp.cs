namespace Zimbrel.Session.Popups;

/// <summary>The result score counting up to its total in a fixed time, slowing as it nears it.</summary>
public static class ScoreCountUp
{
    public const float Duration = 1.5f;

    /// <summary>
    /// The next shown number: at most frame time × what is left ÷ the time left, as a whole number and at
    /// least one step, so the count never stalls short of the total; the total itself once time is up.
    /// </summary>
    public static int Step(int shown, int score, float deltaTime, float elapsed)
    {
        float remainingTime = Duration - elapsed;
        if (remainingTime <= 0) return score;
        float step = deltaTime * (score - shown) / remainingTime;
        int whole = (int)MathF.Truncate(step);
        if (whole == 0) whole = Math.Sign(score - shown);
        int next = shown + whole;
        return score >= shown ? Math.Min(next, score) : Math.Max(next, score);
    }
}
