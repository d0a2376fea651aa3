namespace Zimbrel.Rules;

/// <summary>What one pop did to the bubble it reached; the views pick the sound and the picture from it.</summary>
public enum PopKind
{
    /// <summary>The cell was empty when its pop came.</summary>
    Missed,
    Cleared,
    RainbowCleared,
    SlimeCleared,
    /// <summary>A chain bubble lost its chain and stays.</summary>
    ChainBroken,
    /// <summary>A water drop lost its water and stays.</summary>
    WaterWashed,
    /// <summary>A bomb went off: it leaves and its area is set off.</summary>
    Blast,
    /// <summary>A thunder went off: it leaves and its row is set off.</summary>
    Thunder,
    /// <summary>Nothing happened (a diamond).</summary>
    Kept,
}
