/*
 * Checks what the analytics client sends over HTTP, and when it sends nothing. The constructor
 * puts an HttpService over a CapturingHttpHandler into the runtime, so requests are recorded and
 * can be parsed afterwards. Tests report through CAppEvent or BIManager, wait until enough
 * requests have arrived, then look at the JSON bodies. Initializing sends a user_engagement
 * request of its own, so the expected totals are one higher than the number of events a test
 * reports.
 */
using System.Text.Json;
using Morvela.Analytics;
using Zimbrel.Analytics;
using Zimbrel.Engine.Device;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Net;
using Zimbrel.Player;
using Zimbrel.Tests.TestSupport;

namespace Zimbrel.Tests.AppEvents;

public sealed class AnalyticsClientTests : IDisposable
{
    private readonly HeadlessHost host;
    private readonly CapturingHttpHandler transport = new();
    private readonly HttpService http;

    public AnalyticsClientTests()
    {
        host = GameTestHost.StartWithContent();
        http = new HttpService(host.Runtime.MainThread, transport);
        host.Runtime.Services.Set(http);
        host.Runtime.Services.Set(new DeviceInfo { DeviceId = "dev-7", Language = SystemLanguage.English, AppVersion = "1.0.0", UrlOpener = new SystemUrlOpener() });
        AnalyticsSettings.analyticsURL = "http://analytics.test/";
        AnalyticsSettings.analyticsAppKey = "0123456789abcdef0123456789abcdef";
        // This hook is static and outlives a test, so setting it here also undoes the false left
        // behind by the no-network test.
        CAppEvent.IsNetworkReachable = static () => true;
    }

    public void Dispose()
    {
        http.Dispose();
    }

    /// <summary>
    /// Parses the captured requests anew on each call. Tests pick a body by its event_name, so they
    /// don't depend on the order of arrival.
    /// </summary>
    private JsonElement[] Bodies() => [.. transport.Requests.Select(r => JsonDocument.Parse(r.Body).RootElement)];

    /// <summary>
    /// EnumerateObject follows the order in the JSON text, so comparing this array checks the order
    /// of the members as well as their names.
    /// </summary>
    private static string[] Keys(JsonElement element) => [.. element.EnumerateObject().Select(p => p.Name)];

    [Fact]
    public void Progress_body_has_its_members_in_order_after_initialize()
    {
        // Reported before Initialize, so it must send nothing: the two bodies are the engagement
        // event and the progress with step 3.
        CAppEvent.ReportProgress(1);
        CAppEvent.Initialize("0123456789abcdef0123456789abcdef", "");
        CAppEvent.ReportProgress(3);

        Assert.True(transport.WaitFor(2));
        host.Step(2);
        var bodies = Bodies();
        Assert.Equal(2, bodies.Length);
        var progress = bodies.Single(b => b.GetProperty("event_name").GetString() == "progress");
        Assert.Equal(["token", "device_id", "custom_user_id", "event_name", "event_params"], Keys(progress));
        Assert.Equal("dev-7", progress.GetProperty("device_id").GetString());
        Assert.Equal("", progress.GetProperty("custom_user_id").GetString());
        Assert.Equal(3, progress.GetProperty("event_params").GetProperty("step").GetInt32());
        // With no parameters to send, event_params is an empty string here, not an object as in
        // the progress event.
        var engagement = bodies.Single(b => b.GetProperty("event_name").GetString() == "user_engagement");
        Assert.Equal("", engagement.GetProperty("event_params").GetString());
        Assert.All(transport.Requests, r => Assert.Equal("http://analytics.test/index.php", r.Url.ToString()));
    }

    [Fact]
    public void Ad_impressions_send_an_object_and_actions_a_plain_text()
    {
        CAppEvent.Initialize("key", "u1");
        CAppEvent.ReportAdImpression(AdType.interstitial);
        CAppEvent.LogAction("tapped", "shop");

        // Three requests: the engagement event from Initialize, the ad impression and the action.
        Assert.True(transport.WaitFor(3));
        var bodies = Bodies();
        var ad = bodies.Single(b => b.GetProperty("event_name").GetString() == "ad_impression");
        Assert.Equal("interstitial", ad.GetProperty("event_params").GetProperty("type").GetString());
        var action = bodies.Single(b => b.GetProperty("event_name").GetString() == "tapped");
        Assert.Equal(JsonValueKind.String, action.GetProperty("event_params").ValueKind);
        Assert.Equal("shop", action.GetProperty("event_params").GetString());
        Assert.Equal("u1", action.GetProperty("custom_user_id").GetString());
    }

    [Fact]
    public void No_network_sends_nothing_and_reports_failure()
    {
        CAppEvent.Initialize("key", "");
        // The engagement request has to arrive before the network is switched off, so that the
        // single request counted at the end is known to be that one.
        Assert.True(transport.WaitFor(1));
        CAppEvent.IsNetworkReachable = static () => false;
        (bool ok, string text)? outcome = null;

        var routine = CAppEvent.Instance!.StartRoutine(CAppEvent.Instance.Post("http://analytics.test/index.php", "{}", (ok, text) => outcome = (ok, text)));
        host.Step();

        Assert.Equal((false, CAppEvent.NotReachableMessage), outcome);
        Assert.Single(transport.Requests);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void First_clears_of_milestone_stages_report_their_place_once()
    {
        // Stages 1 to 24 are cleared below, so the table is padded to at least 24 rows, each new
        // gid being one above its index.
        var stages = Zimbrel.Spec.SpecDataManager.Instance.data.specStageData;
        while (stages.Count < 24) stages.Add(new Zimbrel.Stage.SpecStageData { gid = stages.Count + 1 });
        var player = PlayerDataManager.Instance;
        BIManager.Instance.Init();
        Assert.True(transport.WaitFor(1));

        for (int gid = 1; gid <= 24; gid++)
        {
            player.ClearStage(gid, 1000, 1);
            BIManager.Instance.ClearLevel(gid);
        }
        // A repeated clear of stage 5 must add no request, even though it is recorded and reported
        // in the same order as the first.
        player.ClearStage(5, 1000, 1);
        BIManager.Instance.ClearLevel(5);

        transport.WaitFor(13);
        // One request from Init plus 12 milestones among the 24 stages makes 13.
        Assert.Equal(13, transport.Requests.Count);
        host.Step(2);
        // Sorted because arrival order is not fixed; equality with 1 to 12 then shows that no
        // place is missing or sent twice.
        int[] steps = [.. Bodies().Where(b => b.GetProperty("event_name").GetString() == "progress")
            .Select(b => b.GetProperty("event_params").GetProperty("step").GetInt32()).Order()];
        Assert.Equal(Enumerable.Range(1, 12), steps);
    }
}
