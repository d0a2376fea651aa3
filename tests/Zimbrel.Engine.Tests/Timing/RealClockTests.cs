/*
 * Feeds RealClock a hand-set time source and compares its time and deltas after each Tick, first
 * across a stall and then over many uneven frames.
 */
using Zimbrel.Engine.Timing;

namespace Zimbrel.Engine.Tests.Timing;

/// <summary>The window's clock reads a monotonic source: stalls beyond the cap are skipped, and nothing drifts.</summary>
public class RealClockTests
{
    [Fact]
    public void A_stall_moves_the_game_by_the_cap_and_the_rest_is_skipped()
    {
        double now = 5.0;
        var clock = new RealClock(() => now) { TargetFrameRate = 50 };
        var seen = new List<(double Time, float Delta)>();
        // The first tick has no earlier reading and counts one frame, 1 / 50 = 0.02. From 5.04 to
        // 5.54 the source jumps 0.5, but the clock moves only 0.1, from 0.06 to 0.16; the next
        // tick adds a plain 0.02, so the lost 0.4 is not caught up.
        foreach (double at in new[] { 5.0, 5.02, 5.04, 5.54, 5.56 })
        {
            now = at;
            clock.Tick();
            seen.Add((clock.Time, clock.DeltaTime));
        }

        double[] times = [0.02, 0.04, 0.06, 0.16, 0.18];
        float[] deltas = [0.02f, 0.02f, 0.02f, RealClock.MaxDelta, 0.02f];
        for (int i = 0; i < times.Length; i++)
        {
            Assert.Equal(times[i], seen[i].Time, 6);
            Assert.Equal(deltas[i], seen[i].Delta, 5);
        }
    }

    [Fact]
    public void A_long_run_of_odd_frame_lengths_keeps_the_time_the_source_shows()
    {
        double now = 1.0;
        var clock = new RealClock(() => now) { TargetFrameRate = 50 };
        clock.Tick();
        // The first tick already put the clock one frame ahead, so this offset is taken out of the
        // comparison.
        double start = now - clock.Time;
        var random = new Random(7);
        for (int i = 0; i < 200_000; i++)
        {
            now += 0.001 + random.NextDouble() * 0.009; // 1 to 10 ms, far from any float step
            clock.Tick();
        }

        // Nine decimals after 200,000 ticks leave no room for rounding errors that add up, as they
        // would in a sum of float deltas.
        Assert.Equal(now - start, clock.Time, 9);
    }
}
