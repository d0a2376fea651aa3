/*
 * Checks the per-device request budget and the bound on tracked devices. Both tests drive the
 * limiter with a hand-moved clock, so refills depend on exact amounts of time and not on how fast
 * the test runs.
 */
namespace Zimbrel.Server.Tests;

public sealed class DeviceRateLimiterTests
{
    [Fact]
    public void A_device_gets_its_minute_budget_refilled_evenly_and_other_devices_keep_theirs()
    {
        var time = new ManualTime();
        var limiter = new DeviceRateLimiter(perMinute: 6, time);

        Assert.All(Enumerable.Range(0, 6), _ => Assert.True(limiter.TryTake("a")));
        Assert.False(limiter.TryTake("a"));
        Assert.True(limiter.TryTake("b"));

        // Six per minute is one every 10 seconds: after 9 seconds no whole request has been
        // earned, and one more second completes it.
        time.Advance(TimeSpan.FromSeconds(9));
        Assert.False(limiter.TryTake("a"));
        time.Advance(TimeSpan.FromSeconds(1));
        Assert.True(limiter.TryTake("a"));
        Assert.False(limiter.TryTake("a"));

        // An hour would earn 360 requests, yet six of ten tries pass: unused budget does not build
        // up past one minute's worth.
        time.Advance(TimeSpan.FromHours(1));
        Assert.Equal(6, Enumerable.Range(0, 10).Count(_ => limiter.TryTake("a")));
    }

    [Fact]
    public void Made_up_devices_never_grow_the_table_past_its_bound()
    {
        var time = new ManualTime();
        var limiter = new DeviceRateLimiter(perMinute: 2, time, maxDevices: 100);
        Assert.True(limiter.TryTake("busy"));
        Assert.True(limiter.TryTake("busy"));

        for (int i = 0; i < 10_000; i++)
        {
            limiter.TryTake("made-up-" + i);
            // The clock moves ten times, 10 seconds in all. At 2 per minute a request takes 30
            // seconds to earn back, so the bound has to hold while no device has been refilled.
            if (i % 1000 == 0) time.Advance(TimeSpan.FromSeconds(1));
        }

        Assert.InRange(limiter.TrackedDevices, 1, 100);
    }
}
