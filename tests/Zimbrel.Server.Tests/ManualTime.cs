/*
 * Derives both the timestamp and the UTC time from one tick counter that moves only through
 * Advance, so elapsed time and wall time stay in step.
 */
namespace Zimbrel.Server.Tests;

/// <summary>A clock the test moves by hand.</summary>
public sealed class ManualTime : TimeProvider
{
    private long ticks;

    /// <summary>
    /// Must match the unit of the counter, or elapsed times computed from timestamps would be
    /// scaled wrongly.
    /// </summary>
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => Interlocked.Read(ref ticks);

    public override DateTimeOffset GetUtcNow() => new DateTimeOffset(2027, 1, 1, 0, 0, 0, TimeSpan.Zero).AddTicks(Interlocked.Read(ref ticks));

    public void Advance(TimeSpan by) => Interlocked.Add(ref ticks, by.Ticks);
}
