namespace Zimbrel.Fuzz;

/// <summary>What one input did to a reader.</summary>
public enum Outcome
{
    /// <summary>Read, and everything the tool checks of the result holds.</summary>
    Accepted,

    /// <summary>Refused with the reader's own typed error (or kept aside, for the stored records).</summary>
    RefusedTyped,

    /// <summary>Any other exception escaped the reader.</summary>
    UntypedException,

    /// <summary>The reader took longer than the per-input limit.</summary>
    OverTimeLimit,

    /// <summary>Read, but what came out breaks a rule the rest of the game relies on.</summary>
    InvariantBroken,
}
