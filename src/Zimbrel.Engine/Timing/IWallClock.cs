namespace Zimbrel.Engine.Timing;

/// <summary>
/// The calendar "now" used for daily resets and offer windows. Injected everywhere so tests can
/// travel to 23:59 and past midnight.
/// </summary>
public interface IWallClock
{
    /// <summary>Local time.</summary>
    DateTime Now { get; }
}
