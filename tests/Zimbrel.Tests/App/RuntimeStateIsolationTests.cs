/*
 * Proves that settings reached through static members are stored per runtime. Write fills them
 * with values derived from a runtime id and a round, Read joins them into one string, and Expected
 * builds the string that should come back. One test runs two hosts on two threads in lockstep; the
 * other swaps runtimes on a single thread and looks for the defaults. The three helpers must stay
 * aligned: a setting added to one needs adding to the others, at the same position in both
 * strings.
 */
using Morvela.Analytics;
using Zimbrel.Ads;
using Zimbrel.Analytics;
using Zimbrel.App;
using Zimbrel.Engine.Hosting;
using Zimbrel.Lobby.Shop;
using Zimbrel.MapTool;
using Zimbrel.Net;
using Zimbrel.Player;
using Zimbrel.Purchase;
using Zimbrel.Sdk;
using Zimbrel.Spec;
using Zimbrel.Stage;

namespace Zimbrel.Tests.App;

/// <summary>
/// What the game once kept in statics (the build's settings, the option table, the map tool's stage, the coin shop's
/// request, the interstitial tally, the analytics client's key, the packet identity, the content folder) is each
/// runtime's own: two runtimes writing and reading it at once on two threads each read back only what they wrote.
/// </summary>
public sealed class RuntimeStateIsolationTests
{
    /// <summary>
    /// Many rounds give the two threads many chances to collide. It must stay below 100,000, or the
    /// numbers of runtime 0 would run into those of runtime 1.
    /// </summary>
    private const int Rounds = 2000;

    [Fact]
    public void Two_runtimes_on_two_threads_each_read_back_only_their_own_state()
    {
        using var inStep = new Barrier(2);
        var failures = new string?[2];
        // ToArray makes the threads once. Left lazy, the query would build new ones for the second
        // loop, and joining a thread that was not started throws. Each thread writes its own slot
        // of failures, so no lock is needed, and the slots are read after both joins.
        var threads = new[] { 0, 1 }.Select(id => new Thread(() => failures[id] = Run(id, inStep))).ToArray();
        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads) thread.Join();

        Assert.All(failures, Assert.Null);
    }

    [Fact]
    public void A_fresh_runtime_starts_from_the_defaults_whatever_another_one_set()
    {
        var first = new HeadlessHost();
        // Creating the host made its runtime current on this thread, so these values go into the
        // first one.
        Write(7, 7);
        _ = new HeadlessHost(); // made current on this thread

        Assert.Equal(HouseAdSettings.DefaultFillRate, HouseAdSettings.fillRate);
        Assert.Equal("", NetSettings.levelServerURL);
        Assert.Equal(100, OptionDataManager.GetMaxLevel());
        Assert.Null(MapToolManager.stageData);
        Assert.Equal(0, PopupNoAds.interstitialShowCount);
        Assert.Equal(PopupCoinShop.OpenedBy.ETC, PopupCoinShop.opendy);
        Assert.Equal(GlobalSetting.DefaultContentFolder, GlobalSetting.ContentFolder);

        // Going back shows that the second runtime did not overwrite the first's values while it
        // was current.
        first.Runtime.MakeCurrent();
        Assert.Equal(Expected(7, 7), Read());
    }

    /// <summary>
    /// Body of one thread: returns null when all rounds match, otherwise a text describing the
    /// mismatch or the exception. Exceptions are turned into text because one escaping a thread
    /// would end the test process instead of failing the test. The host is created here, on the
    /// thread that uses it, so its runtime is current there.
    /// </summary>
    private static string? Run(int id, Barrier inStep)
    {
        try
        {
            var host = new HeadlessHost();
            for (int round = 0; round < Rounds; round++)
            {
                Write(id, round);
                inStep.SignalAndWait(); // both have written before either reads
                host.Step();
                var read = Read();
                if (read != Expected(id, round)) return $"runtime {id}, round {round}: read {read}, wrote {Expected(id, round)}";
                // Both have finished reading before either writes the next round, which keeps the
                // threads on the same round number.
                inStep.SignalAndWait();
            }
            return null;
        }
        catch (Exception e)
        {
            // Leaves the barrier so the other thread does not wait for a signal that will not
            // come.
            inStep.RemoveParticipant();
            return e.ToString();
        }
    }

    private static void Write(int id, int round)
    {
        // Unique per runtime and round: runtime 0 uses 0 to 1999 and runtime 1 uses 100000 to
        // 101999, so a leaked value is recognisable. Id 1 in round 5 gives 100005.
        int n = id * 100_000 + round;
        HouseAdSettings.fillRate = n;
        NetSettings.levelServerURL = $"http://level-{n}.test";
        AdNetworkSettings.interstitialFreeDays = n;
        AnalyticsSettings.analyticsAppKey = $"key-{n}";
        TestStoreSettings.unitsPerDollar = n;
        OptionDataManager.InitOption([new SpecOption { option_id = "MAX_LEVEL", option_value = $"{n}" }]);
        MapToolManager.stageData = new StageData(n);
        MapToolManager.maxLevel = n;
        PopupNoAds.interstitialShowCount = n;
        // An enum cannot carry the number, so it tells the runtimes apart by id alone. Neither
        // value is ETC, the default.
        PopupCoinShop.opendy = id == 0 ? PopupCoinShop.OpenedBy.DAILY_SPIN : PopupCoinShop.OpenedBy.CLEAR_BONUS;
        CAppEvent.token = $"token-{n}";
        // The user id is handed over as a function, which is why Read calls it; the call yields
        // the value of the round that set it.
        PacketIdentity.Set($"device-{n}", $"{n}", () => $"user-{n}");
        GlobalSetting.ContentFolder = $"/content-{n}";
    }

    private static string Expected(int id, int round)
    {
        int n = id * 100_000 + round;
        var by = id == 0 ? PopupCoinShop.OpenedBy.DAILY_SPIN : PopupCoinShop.OpenedBy.CLEAR_BONUS;
        return $"{n} http://level-{n}.test {n} key-{n} {n} {n} {n} {n} {n} {by} token-{n} device-{n} {n} user-{n} /content-{n}";
    }

    private static string Read() =>
        $"{HouseAdSettings.fillRate} {NetSettings.levelServerURL} {AdNetworkSettings.interstitialFreeDays} {AnalyticsSettings.analyticsAppKey} "
        + $"{TestStoreSettings.unitsPerDollar} {OptionDataManager.GetMaxLevel()} {MapToolManager.stageData?.gid} {MapToolManager.maxLevel} "
        + $"{PopupNoAds.interstitialShowCount} {PopupCoinShop.opendy} {CAppEvent.token} {PacketIdentity.DeviceId} {PacketIdentity.AppVersion} "
        + $"{PacketIdentity.UserId()} {GlobalSetting.ContentFolder}";
}
