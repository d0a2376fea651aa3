/*
 * Runs a real companion server per test and checks its behaviour over HTTP, from probes and
 * request ids to shutdown and event limits. Where an answer alone would not prove the point, a
 * test also looks at the stored rows or the captured log lines. The shutdown test uses a
 * hand-driven connection because it has to hold a request half-sent. The picture address test
 * needs no server and calls the endpoint's helper with made-up connections.
 */
using System.Net;
using System.Text;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Microsoft.Data.Sqlite;

namespace Zimbrel.Server.Tests;

/// <summary>What a load balancer and an operator rely on: health and readiness, request ids, a stop that lets requests finish, the event limit.</summary>
public sealed class OperationTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no pooled connection carries
    /// over from one test to the next.
    /// </summary>
    private readonly HttpClient http = new();

    [Fact]
    public async Task Ready_follows_the_storage_while_health_only_says_the_process_serves()
    {
        await using RunningServer server = await TestServers.StartAsync();
        Assert.Equal(HttpStatusCode.OK, (await http.GetAsync(server.Address + HealthEndpoints.HealthPath)).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await http.GetAsync(server.Address + HealthEndpoints.ReadyPath)).StatusCode);

        // A second connection drops a table under the running server, which breaks the storage
        // while the process keeps serving. Both probes answered 200 just before, so the change in
        // readiness comes from this step.
        await using (var connection = new SqliteConnection($"Data Source={server.Options.SqlitePath}"))
        {
            await connection.OpenAsync();
            await using var drop = connection.CreateCommand();
            drop.CommandText = "DROP TABLE spec_table";
            await drop.ExecuteNonQueryAsync();
        }

        using var ready = await http.GetAsync(server.Address + HealthEndpoints.ReadyPath);
        Assert.Equal(HttpStatusCode.ServiceUnavailable, ready.StatusCode);
        Assert.Contains("storage", await ready.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        Assert.Equal(HttpStatusCode.OK, (await http.GetAsync(server.Address + HealthEndpoints.HealthPath)).StatusCode);
    }

    [Theory]
    [InlineData("")]
    [InlineData("/")]
    public async Task The_game_servers_base_address_answers_the_games_connectivity_check(string tail)
    {
        await using RunningServer server = await TestServers.StartAsync();
        using var answer = await http.GetAsync(server.Address + CompanionServer.BasePath + tail);
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
    }

    /// <summary>
    /// The second case holds a space and so is not a plain token, and the third sends no header; in
    /// both the server has to supply an id of its own.
    /// </summary>
    [Theory]
    [InlineData("lb-7f3a.22", true)]
    [InlineData("two words", false)]
    [InlineData("", false)]
    public async Task Every_answer_carries_a_request_id_and_a_plain_sent_one_is_kept(string sent, bool kept)
    {
        await using RunningServer server = await TestServers.StartAsync();
        using var request = new HttpRequestMessage(HttpMethod.Post, server.ZimbrelBase + "/spec/get_spec_data_version") { Content = new StringContent("{}") };
        // Skipping validation puts the value on the wire as given, so it is the server that judges
        // it and not the client.
        if (sent.Length > 0) request.Headers.TryAddWithoutValidation(RequestLog.Header, sent);

        using var answer = await http.SendAsync(request);

        string id = answer.Headers.GetValues(RequestLog.Header).Single();
        Assert.True(RequestLog.IsPlainToken(id));
        Assert.Equal(kept, id == sent);
    }

    [Fact]
    public async Task Log_lines_written_during_a_request_carry_its_id()
    {
        var log = new CapturedLog();
        // The app is built by hand here, because the captured log has to be the sole provider
        // before the host is built.
        var builder = CompanionServer.CreateBuilder([]);
        builder.Logging.ClearProviders();
        builder.Logging.AddProvider(log);
        builder.Logging.SetMinimumLevel(LogLevel.Debug);
        await using var app = await CompanionServer.BuildAsync(builder, TestServers.Options());
        await app.StartAsync();
        string address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        using var request = new HttpRequestMessage(HttpMethod.Post, address + "/zimbrel/spec/get_spec_data_version") { Content = new StringContent("{}") };
        request.Headers.Add(RequestLog.Header, "req-42");

        using var answer = await http.SendAsync(request);
        // Stopping waits for the request to end on the server, so a line written after the client
        // got its answer is in the queue before the assertions read it.
        await app.StopAsync();

        var line = Assert.Single(log.Lines, l => l.Category == typeof(RequestLog).FullName);
        Assert.Equal("req-42", line.Scope["RequestId"]);
        Assert.Contains("answered 200", line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_stop_finishes_the_request_in_flight_and_takes_no_new_one()
    {
        await using RunningServer server = await TestServers.StartAsync();
        byte[] body = Encoding.UTF8.GetBytes(Packets.Save(6001));
        using RawHttp raw = await RawHttp.ConnectAsync(server.Address);
        // The head announces the full body but only 10 bytes follow, so the server has to keep the
        // request open and wait for the rest.
        await raw.SendHeadAsync("POST", "/zimbrel/save_game", "application/json", body.Length, body[..10]);
        // Gives the server time to take up the request; a stop that came first would find nothing
        // in flight.
        await Task.Delay(200);

        // Not awaited yet: the stop waits for the open request, which cannot end until the rest of
        // the body is sent below.
        Task stopping = server.App.StopAsync();
        await Task.Delay(300);
        Assert.False(stopping.IsCompleted);
        // This client has no connection to the server yet, so it must open a new one, and that
        // fails once the server has stopped listening.
        await Assert.ThrowsAnyAsync<HttpRequestException>(() => http.GetAsync(server.Address + HealthEndpoints.HealthPath));
        await raw.SendAsync(body[10..]);
        var (status, text) = await raw.ReadAnswerAsync();
        await stopping;

        Assert.Equal(200, status);
        Assert.StartsWith("{\"error_code\":0,", text, StringComparison.Ordinal);
        // The row shows that the save was carried through during the stop, not merely answered.
        Assert.Single(await StoredRows.QueryAsync(server, "SELECT gid FROM level_stage WHERE gid = 6001"));
    }

    [Fact]
    public async Task A_device_past_its_event_budget_is_refused_while_other_devices_are_not()
    {
        var options = TestServers.Options();
        options.EventsPerMinute = 3;
        await using RunningServer server = await CompanionServer.StartAsync(options);
        string url = server.Address + "/index.php";

        // The four posts run at once, so which of them is refused is not known; the codes are
        // sorted before comparing, which puts the refusal after the zeros.
        int[] codes = [.. await Task.WhenAll(Enumerable.Range(0, 4).Select(async _ => (await Packets.PostAsync(http, url, Packets.Event("chatty"))).Code))];

        Assert.Equal([0, 0, 0, ServerErrorCodes.RateLimited], codes.Order());
        Assert.Equal(0, (await Packets.PostAsync(http, url, Packets.Event("quiet"))).Code);
        // Three rows from the first device and one from the second: the refused event leaves no
        // row.
        Assert.Equal(4, (await StoredRows.QueryAsync(server, "SELECT id FROM analytics_event")).Count);
    }

    [Fact]
    public void Without_a_public_address_the_pictures_are_named_only_for_loopback_callers_and_never_by_the_host_header()
    {
        var promotion = new PromotionOptions();
        var local = new DefaultHttpContext();
        local.Connection.LocalIpAddress = IPAddress.Loopback;
        local.Connection.LocalPort = 5080;
        // The host header disagrees with the connection in both contexts: here it names a foreign
        // host on a loopback connection, below it claims loopback on an outside one. The expected
        // results follow the connection each time.
        local.Request.Host = new HostString("evil.example");
        var outside = new DefaultHttpContext();
        outside.Connection.LocalIpAddress = IPAddress.Parse("192.0.2.10");
        outside.Request.Host = new HostString("127.0.0.1");
        local.Request.Scheme = outside.Request.Scheme = "http";

        Assert.Equal("http://127.0.0.1:5080/xpm/pictures/", PromotionEndpoints.PictureAddress(local, promotion));
        Assert.Null(PromotionEndpoints.PictureAddress(outside, promotion));

        // A configured public address is used for the outside connection that got null a moment
        // ago.
        promotion.PublicBaseUrl = "https://promo.example.net";
        Assert.Equal("https://promo.example.net/xpm/pictures/", PromotionEndpoints.PictureAddress(outside, promotion));
    }
}
