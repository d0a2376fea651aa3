/*
 * Checks the file that the social and attribution sinks share, where each event becomes one line
 * of JSON. Both sinks are given the same AppEventLogFile and clock, so the lines follow the order
 * of the calls and the times are known in advance. Each test writes into its own temporary folder,
 * which Dispose deletes.
 */
using System.Text.Json;
using Zimbrel.Engine.Timing;
using Zimbrel.Sdk;

namespace Zimbrel.Tests.AppEvents;

public sealed class AppEventLogFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("zimbrel-events-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Each_sink_writes_one_json_line_per_event_without_its_key()
    {
        var file = AppEventLogFile.AtPath(Path.Combine(folder, AppEventLogFile.FileName));
        var clock = new ManualWallClock(new DateTime(2026, 12, 25, 9, 5, 0));
        // The mixed value types show that numbers stay numbers in the JSON. The decimal 4.99 is
        // read back exactly, with no rounding through float.
        new SocialAppEventLog(file, clock).LogAppEvent("LEVEL_STARTED", 1, new Dictionary<string, object> { ["LEVEL_NUMBER"] = 4, ["PLATFORM"] = "Mobile Android", ["PLAYER_TOTAL_SPENT_IN_DOLLAR"] = 4.99m });
        var attribution = new AttributionSdk(file, clock, "secret-attribution-key");
        attribution.Event("mv_ad_rv_prompt", new Dictionary<string, string> { ["mv_scene"] = "Continue" });

        string[] lines = File.ReadAllLines(file.FilePath!);
        Assert.Equal(2, lines.Length);
        var social = JsonDocument.Parse(lines[0]).RootElement;
        Assert.Equal(["time", "sink", "name", "value", "parameters"], social.EnumerateObject().Select(p => p.Name));
        Assert.Equal(("social", "LEVEL_STARTED", 1.0), (social.GetProperty("sink").GetString(), social.GetProperty("name").GetString(), social.GetProperty("value").GetDouble()));
        Assert.Equal(4, social.GetProperty("parameters").GetProperty("LEVEL_NUMBER").GetInt32());
        Assert.Equal(4.99m, social.GetProperty("parameters").GetProperty("PLAYER_TOTAL_SPENT_IN_DOLLAR").GetDecimal());
        // The time is written without an offset, and the milliseconds are present even when they
        // are zero.
        Assert.Equal("2026-12-25T09:05:00.000", social.GetProperty("time").GetString());
        var attributed = JsonDocument.Parse(lines[1]).RootElement;
        // Attribution events have no value, but the member is still written, as null, so both
        // sinks produce the same shape of line.
        Assert.Equal(JsonValueKind.Null, attributed.GetProperty("value").ValueKind);
        Assert.Equal("Continue", attributed.GetProperty("parameters").GetProperty("mv_scene").GetString());
        Assert.True(attribution.IsConfigured);
        // Searches the whole file, so the key may not appear in either line, whatever the member.
        Assert.DoesNotContain("secret-attribution-key", File.ReadAllText(file.FilePath!));
    }
}
