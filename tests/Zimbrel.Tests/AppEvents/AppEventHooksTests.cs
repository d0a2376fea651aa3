/*
 * Exercises AppEventHooks on its own, with lambdas standing in for the session and the coin shop.
 * The two are connected by separate calls, and each refuses a second connection independently of
 * the other.
 */
using Zimbrel.Analytics;

namespace Zimbrel.Tests.AppEvents;

/// <summary>The analytics hooks are wired once: answers before, the owner's answers after, a second wiring refused.</summary>
public sealed class AppEventHooksTests
{
    [Fact]
    public void Unwired_hooks_report_no_stage_no_challenge_and_no_shop_reason()
    {
        var hooks = new AppEventHooks();

        // Without a session the stage is -1, while the play count is a plain 0.
        Assert.Equal((false, -1, 0, AppEventHooks.NoShopReason),
            (hooks.IsDailyChallengePlaying(), hooks.CurrentStageGid(), hooks.SessionPlayCount(), hooks.CoinShopOpenedBy()));
    }

    [Fact]
    public void Wired_hooks_ask_their_owners_each_time()
    {
        var hooks = new AppEventHooks();
        int gid = 7;
        hooks.ConnectSession(new(static () => true, () => gid, static () => 3));
        hooks.ConnectCoinShop(static () => "Lobby");
        // Changed after wiring: an answer of 8 instead of 7 proves that the delegate is called at
        // the time of asking.
        gid = 8;

        Assert.Equal((true, 8, 3, "Lobby"), (hooks.IsDailyChallengePlaying(), hooks.CurrentStageGid(), hooks.SessionPlayCount(), hooks.CoinShopOpenedBy()));
    }

    [Fact]
    public void A_second_wiring_is_refused_and_keeps_the_first()
    {
        var hooks = new AppEventHooks();
        hooks.ConnectSession(new(static () => false, static () => 1, static () => 1));
        hooks.ConnectCoinShop(static () => "First");

        Assert.Throws<InvalidOperationException>(() => hooks.ConnectSession(new(static () => true, static () => 2, static () => 2)));
        Assert.Throws<InvalidOperationException>(() => hooks.ConnectCoinShop(static () => "Second"));
        // The refused wirings carried different answers, so 1 and "First" show that the exception
        // left the earlier ones in place.
        Assert.Equal((1, "First"), (hooks.CurrentStageGid(), hooks.CoinShopOpenedBy()));
    }
}
