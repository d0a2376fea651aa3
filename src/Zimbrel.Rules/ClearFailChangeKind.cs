namespace Zimbrel.Rules;

/// <summary>What a reaction to a shot that cleared nothing did.</summary>
public enum ClearFailChangeKind
{
    None,
    /// <summary>A black hole took the landed bubble out of its cell.</summary>
    Swallowed,
    /// <summary>A washed water drop was covered again.</summary>
    Recovered,
    /// <summary>A plain bubble became a water drop.</summary>
    Soaked,
}
