namespace Zimbrel.Rules;

/// <summary>The numbers the board's rules play by.</summary>
public static class BoardRules
{
    /// <summary>Smallest match, the landed bubble included.</summary>
    public const int minChainCount = 3;

    /// <summary>Points of one popped bubble.</summary>
    public const int popScore = 20;

    /// <summary>Points of one bubble that fell off the board.</summary>
    public const int dropScore = 30;

    /// <summary>Seconds from a landing to the first pop of its match.</summary>
    public const float chainStartDelay = 0.1f;

    /// <summary>Seconds between the steps of a match's cascade.</summary>
    public const float chainPeriod = 0.05f;

    /// <summary>Rows from the bottom that count as on screen for the colour queries.</summary>
    public const int screenRowCount = 11;
}
