/*
 * Covers the interstitial schedule for players in low-tier countries and the lookup that finds a
 * player's country. Schedule tests hand the country straight to CheckCountryCompleted, then repeat
 * CheckStartLevel, a clock change, Clear and CheckEndLevel, whose result says whether an ad is
 * due. Lookup tests put a canned HTTP handler behind HttpService, call CheckCountryCode and step
 * the host until the answer has been taken in. The country list must be set after each AdWorld is
 * built, because its constructor loads the shipped options again.
 */
using System.Net;
using Zimbrel.Ads;
using Zimbrel.Engine.Net;
using Zimbrel.Engine.Storage;
using Zimbrel.Engine.Timing;
using Zimbrel.Player;
using Zimbrel.Spec;

namespace Zimbrel.Tests.Ads;

public sealed class Tier3InsterstitialTests
{
    private const string Countries = "IN, ID,PK";

    /// <summary>
    /// The list splits into "IN", " ID" and "PK", so "ID" matches only after trimming. "I" fails
    /// because whole entries are compared, not parts of the text.
    /// </summary>
    [Theory]
    [InlineData("ID", true)] // after the space
    [InlineData("IN", true)]
    [InlineData("PK", true)]
    [InlineData("id", false)] // case matters
    [InlineData("I", false)]
    [InlineData("", false)]
    public void The_low_tier_list_is_split_at_commas_and_trimmed_and_compared_exactly(string code, bool lowTier) =>
        Assert.Equal(lowTier, Tier3InsterstitialManager.ContainsCountryList(code, Countries));

    [Fact]
    public void An_empty_list_holds_no_country() => Assert.False(Tier3InsterstitialManager.ContainsCountryList("ID", ""));

    [Fact]
    public void A_low_tier_player_sees_an_interstitial_after_stage_1_then_after_3_stages_or_a_second_of_play()
    {
        var (world, tier) = LowTier(out var clock);
        Assert.True(tier.IsTier3());
        // In order: the first stage that can bring an ad, the number of stage starts that makes
        // one due, and the seconds of play that do so sooner.
        Assert.Equal((1, 3, 1f), (tier.impressionInsterstitialLevel, tier.impressionInsterstitialCount, tier.impressionInsterstitialTimeInterval));

        Assert.Equal(0, world.Player.GetGID());
        tier.CheckStartLevel();
        Assert.False(tier.CheckEndLevel()); // no stage cleared yet: below the level, counters reset
        Assert.Equal(0, tier.impInstGameCounter);

        tier.CheckStartLevel();
        Clear(world, 1);
        // Only one stage was started and the clock has not moved, so neither the count nor the
        // time explains this result; reaching stage 1 does.
        Assert.True(tier.CheckEndLevel()); // at the level itself

        // Quick stages: half a second each, no interstitial until the third start.
        for (int stage = 2; stage <= 4; stage++)
        {
            tier.CheckStartLevel();
            // Play adds up to 0.3, 0.6 and 0.9 s over stages 2 to 4, under the one-second limit,
            // so the ad at stage 4 comes from the third start alone.
            clock.Now = clock.Now.AddSeconds(0.3);
            Clear(world, stage);
            bool due = tier.CheckEndLevel();
            if (stage < 4) Assert.False(due, $"stage {stage}");
            else Assert.True(due, "three stages started");
        }
        // An ad falling due clears both the count and the time, so the next one is measured from
        // zero.
        Assert.Equal((0, 0f), (tier.impInstGameCounter, tier.accumulateTime));

        // One long stage: a second of play is enough.
        tier.CheckStartLevel();
        // A single start is below the count of 3, so only the 1.2 s can make this ad due.
        clock.Now = clock.Now.AddSeconds(1.2);
        Clear(world, 5);
        Assert.True(tier.CheckEndLevel());

        tier.CheckStartLevel();
        clock.Now = clock.Now.AddSeconds(0.6);
        Clear(world, 6);
        Assert.False(tier.CheckEndLevel());
        // Without this reset the two stages would add up to 1.2 s and the second would bring an
        // ad. With it, stage 7 has only its own 0.6 s, and two starts are still below three.
        tier.ResetAccumulateTime(); // the lobby was shown
        tier.CheckStartLevel();
        clock.Now = clock.Now.AddSeconds(0.6);
        Clear(world, 7);
        Assert.False(tier.CheckEndLevel());
    }

    [Fact]
    public void Players_elsewhere_never_get_the_low_tier_schedule()
    {
        var world = new AdWorld();
        SetCountries(Countries);
        var tier = Tier3InsterstitialManager.Instance;
        tier.CheckCountryCompleted("FR");
        tier.CheckStartLevel();
        Clear(world, 1);
        Assert.False(tier.CheckEndLevel());
        // The level stays out of reach, so no cleared stage can start the schedule.
        Assert.Equal(int.MaxValue, tier.impressionInsterstitialLevel);
    }

    [Fact]
    public void The_country_is_asked_once_and_kept_under_CountryCode()
    {
        var world = new AdWorld();
        SetCountries(Countries);
        var handler = new CannedHttpHandler(HttpStatusCode.OK, """{"status":"success","countryCode":"PK"}""");
        world.Host.Runtime.Services.Set(new HttpService(world.Host.Runtime.MainThread, handler));
        AdNetworkSettings.geoIpURL = "https://geo.example.test";
        // The key contains & and = on purpose: unescaped, they would split the query, so the
        // request must carry them as %26 and %3D.
        AdNetworkSettings.geoIpKey = "k&y=1";

        Tier3InsterstitialManager.Instance.CheckCountryCode();
        Assert.True(StepUntilAnswered(world, () => Tier3InsterstitialManager.Instance.IsTier3()));

        var asked = Assert.Single(handler.Requests);
        Assert.Equal("https://geo.example.test/json/?fields=49155&key=k%26y%3D1", asked.AbsoluteUri);
        var store = world.Host.Runtime.Services.Get<IPreferenceStore>();
        Assert.Equal("PK", store.GetString(Tier3InsterstitialManager.CountryCodeKey));

        // The next run, on a device that keeps the stored answer, reads it and asks no one.
        var next = new AdWorld();
        SetCountries(Countries);
        next.Host.Runtime.Services.Get<IPreferenceStore>().SetString(Tier3InsterstitialManager.CountryCodeKey, store.GetString(Tier3InsterstitialManager.CountryCodeKey));
        // Answers a country outside the list, so a second lookup would show in the result as well
        // as in the requests.
        var nextHandler = new CannedHttpHandler(HttpStatusCode.OK, """{"status":"success","countryCode":"FR"}""");
        next.Host.Runtime.Services.Set(new HttpService(next.Host.Runtime.MainThread, nextHandler));
        // The address is set again so that the empty request list proves the stored answer was
        // used, not that there was nobody to ask.
        AdNetworkSettings.geoIpURL = "https://geo.example.test";
        Assert.False(Tier3InsterstitialManager.Instance.IsTier3());
        Tier3InsterstitialManager.Instance.CheckCountryCode();
        // True without a single frame in between: the stored code is applied inside the call.
        Assert.True(Tier3InsterstitialManager.Instance.IsTier3());
        next.Host.Step(20);
        Assert.Empty(nextHandler.Requests);
        Assert.Single(handler.Requests);
    }

    /// <summary>
    /// A reported failure, a body that is not JSON, an error status and a malformed code. The third
    /// body names a listed country, so only checking the status keeps it out.
    /// </summary>
    [Theory]
    [InlineData(HttpStatusCode.OK, """{"status":"fail","message":"invalid key"}""")]
    [InlineData(HttpStatusCode.OK, "<html>busy</html>")]
    [InlineData(HttpStatusCode.Forbidden, """{"countryCode":"PK"}""")]
    [InlineData(HttpStatusCode.OK, """{"countryCode":"P1; DROP"}""")]
    public void A_failed_or_strange_answer_leaves_the_player_not_low_tier_and_stores_nothing(HttpStatusCode status, string body)
    {
        var world = new AdWorld();
        SetCountries(Countries);
        var handler = new CannedHttpHandler(status, body);
        world.Host.Runtime.Services.Set(new HttpService(world.Host.Runtime.MainThread, handler));
        AdNetworkSettings.geoIpURL = "https://geo.example.test";

        Tier3InsterstitialManager.Instance.CheckCountryCode();
        // Other tests share the machine: wait for the question to go out, then give its answer a second to be taken.
        Assert.True(StepUntilAnswered(world, () => handler.Requests.Count > 0));
        // Expected to run its full second: the wait succeeds only if the bad answer makes the
        // player low-tier.
        Assert.False(StepUntilAnswered(world, () => Tier3InsterstitialManager.Instance.IsTier3(), seconds: 1));
        Assert.Single(handler.Requests);

        Assert.False(Tier3InsterstitialManager.Instance.IsTier3());
        // A stored code is reused without asking again, so keeping a bad one would outlast this
        // run.
        Assert.False(world.Host.Runtime.Services.Get<IPreferenceStore>().HasKey(Tier3InsterstitialManager.CountryCodeKey));
    }

    [Fact]
    public void Without_a_geo_ip_address_nothing_is_asked()
    {
        var world = new AdWorld();
        var handler = new CannedHttpHandler(HttpStatusCode.OK, """{"countryCode":"PK"}""");
        world.Host.Runtime.Services.Set(new HttpService(world.Host.Runtime.MainThread, handler));
        AdNetworkSettings.geoIpURL = "";
        Tier3InsterstitialManager.Instance.CheckCountryCode();
        world.Host.Step(30);
        // The handler notes a request before answering it, so an empty list means none reached it,
        // not that an answer is pending.
        Assert.Empty(handler.Requests);
    }

    /// <summary>
    /// Builds a world whose player is already low-tier, with no HTTP involved. The clock is
    /// replaced before the schedule starts, so play time is exactly what the test adds to it.
    /// </summary>
    private static (AdWorld, Tier3InsterstitialManager) LowTier(out SettableWallClock clock)
    {
        var world = new AdWorld();
        clock = new SettableWallClock(new DateTime(2026, 3, 1, 12, 0, 0));
        world.Host.Runtime.WallClock = clock;
        SetCountries(Countries);
        var tier = Tier3InsterstitialManager.Instance;
        tier.CheckCountryCompleted("ID");
        return (world, tier);
    }

    /// <summary>
    /// Removes the shipped row before adding its own, so the list has one value. ToList makes a
    /// copy, which leaves the shared spec table unchanged.
    /// </summary>
    private static void SetCountries(string list)
    {
        var options = SpecDataManager.Instance.data.specOption.Where(o => o.option_id != "LOW_TIER_COUNTRY_CODE_LIST").ToList();
        options.Add(new SpecOption { option_id = "LOW_TIER_COUNTRY_CODE_LIST", option_value = list });
        OptionDataManager.InitOption(options);
    }

    // The HTTP client answers on a worker: frames alone are instant, so give it real time between them.
    private static bool StepUntilAnswered(AdWorld world, Func<bool> done, double seconds = 5)
    {
        // Measured in real time, since the worker's answer does not depend on simulated frames.
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            // Steps before testing the condition, because an answer from the worker reaches the
            // game during a frame.
            world.Host.Step();
            if (done()) return true;
            Thread.Sleep(5);
        }
        return false;
    }

    /// <summary>
    /// Has to run between CheckStartLevel and CheckEndLevel, which judges the player by the stages
    /// cleared so far.
    /// </summary>
    private static void Clear(AdWorld world, int gid) => world.Player.ClearStage(gid, 1000, 1);

    /// <summary>
    /// Stands still until a test sets Now, so slow machines cannot add play time.
    /// </summary>
    internal sealed class SettableWallClock(DateTime now) : IWallClock
    {
        public DateTime Now { get; set; } = now;
    }
}
