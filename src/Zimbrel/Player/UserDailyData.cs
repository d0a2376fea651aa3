namespace Zimbrel.Player;

/// <summary>Today's counters; replaced by a fresh one at every daily reset.</summary>
public sealed class UserDailyData
{
    /// <summary>Free spins left today; counts down.</summary>
    public int remainFreeSpinCount { get; set; } = 1;

    /// <summary>Free-coin claims made today; counts up despite the name.</summary>
    public int remainFreeCointCount { get; set; }
}
