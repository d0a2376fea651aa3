/*
 * Sends malformed, forbidden and oversized requests to a running test server over HTTP and checks
 * the refusals, along with one analytics event that must be stored. Each test case starts its own
 * server before it runs and disposes it afterwards. Requests go mostly through PostAsync, which
 * returns the status and the parsed JSON, and Save builds the long stage-saving bodies. Since
 * refusals also come with status 200, the tests tell them apart by error_code.
 */
using System.Net;
using System.Text;
using System.Text.Json;

namespace Zimbrel.Server.Tests;

/// <summary>Every kind of bad request gets status 200 and a refusal with its own code and a reason, never a 500.</summary>
public sealed class BadInputTests : IAsyncLifetime
{
    /// <summary>
    /// The server must accept this value for saves, or the cases expecting stage errors would stop
    /// at WrongPassword instead.
    /// </summary>
    private const string Password = "qz_mt_rv_glider?";
    private RunningServer server = null!;
    private readonly HttpClient http = new();

    /// <summary>
    /// xUnit awaits this before each test case, so the server field is set by the time a test body
    /// runs.
    /// </summary>
    public async Task InitializeAsync() => server = await TestServers.StartAsync();

    public async Task DisposeAsync()
    {
        http.Dispose();
        await server.DisposeAsync();
    }

    /// <summary>
    /// Builds a complete save request in which each argument can spoil one thing. The values are
    /// inserted without JSON escaping, and extra lands just before the closing brace, so it must
    /// start with its own comma.
    /// </summary>
    private static string Save(string type, int gid, string password = Password, string mapData = "N:R", string extra = "") =>
        $$"""{"password":"{{password}}","type":"{{type}}","game_type":1,"gid":{{gid}},"board_width":10,"board_height":4,"cluster_count":1,"cannon_count":20,"star_score_1":1,"star_score_2":2,"star_score_3":3,"first_cannon_color":"[]","cannon_proportion":"[100,100,100,100,100,100]","cluster_proportion":"[100,100,100,100,100,100]","map_data":"{{mapData}}"{{extra}}}""";

    /// <summary>
    /// Each row is a path, a raw body and the expected code. The save rows rely on stages 1 and 3
    /// existing and 500 being absent. The row with extra sends board_width twice, first as 10 and
    /// then as text, and must be refused as malformed. The "lang" row carries the right admin
    /// password, so it gets past that check and fails on the table name.
    /// </summary>
    public static TheoryData<string, string, int> Cases => new()
    {
        { "/zimbrel/spec/get_spec_data", "{\"data\":", ServerErrorCodes.MalformedRequest },
        { "/zimbrel/spec/get_spec_data", "[1,2]", ServerErrorCodes.MalformedRequest },
        { "/zimbrel/spec/get_spec_data", "null", ServerErrorCodes.MalformedRequest },
        { "/zimbrel/spec/get_spec_data", "{\"data\":\"users; DROP TABLE spec_table\"}", ServerErrorCodes.UnknownTable },
        { "/zimbrel/spec/get_spec_data", "{\"data\":7}", ServerErrorCodes.MalformedRequest },
        { "/zimbrel/game/game_start", "{\"gid\":\"seven\"}", ServerErrorCodes.MalformedRequest },
        { "/zimbrel/game/game_end", "{\"gid\":0}", ServerErrorCodes.MalformedRequest },
        { "/zimbrel/shop/set_user_payment", "{\"price\":\"4.99\",\"product_id\":\"p\"}", ServerErrorCodes.MalformedRequest },
        { "/zimbrel/user/login", "{\"social_type\":2,\"social_id\":\"" + new string('x', 300) + "\"}", ServerErrorCodes.MalformedRequest },
        { "/zimbrel/save_game", Save("update", 3, password: "guess"), ServerErrorCodes.WrongPassword },
        { "/zimbrel/save_game", Save("insert", 1), ServerErrorCodes.StageExists },
        { "/zimbrel/save_game", Save("update", 500), ServerErrorCodes.StageMissing },
        { "/zimbrel/save_game", Save("update", 3, mapData: "N:RGB"), ServerErrorCodes.StageUnreadable },
        { "/zimbrel/save_game", Save("upsert", 3), ServerErrorCodes.UnknownSaveType },
        { "/zimbrel/save_game", Save("update", 3, extra: ",\"board_width\":\"ten\""), ServerErrorCodes.MalformedRequest },
        { "/zimbrel/load_game", "{\"gid\":3,\"game_type\":9}", ServerErrorCodes.MalformedRequest },
        { "/zimbrel/load_game", "{\"gid\":900,\"game_type\":1}", ServerErrorCodes.StageMissing },
        { "/zimbrel/admin/publish", "{\"password\":\"nope\",\"game_type\":1,\"table\":\"game\"}", ServerErrorCodes.WrongPassword },
        { "/zimbrel/admin/publish", "{\"password\":\"" + TestServers.AdminPassword + "\",\"game_type\":1,\"table\":\"lang\"}", ServerErrorCodes.UnknownTable },
        { "/index.php", "{\"token\":\"k\"}", ServerErrorCodes.MalformedRequest },
        { "/index.php", "\"just text\"", ServerErrorCodes.MalformedRequest },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task Bad_requests_are_refused_with_their_own_code_and_a_reason(string path, string body, int errorCode)
    {
        var (status, answer) = await PostAsync(path, body);

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(errorCode, answer.GetProperty("error_code").GetInt32());
        // Some answers carry desc at the top level and others inside data. If neither place has
        // it, GetProperty throws and the test fails.
        string reason = answer.TryGetProperty("desc", out var desc) ? desc.GetString()! : answer.GetProperty("data").GetProperty("desc").GetString()!;
        Assert.False(string.IsNullOrWhiteSpace(reason));
        // A refusal must not echo the real password back to the caller.
        Assert.DoesNotContain(Password, reason);
    }

    [Fact]
    public async Task Oversized_bodies_are_refused_whether_announced_or_streamed()
    {
        // The JSON around the filler adds 11 bytes, and each character is one byte in UTF-8, so
        // the body is just over the limit.
        string huge = "{\"data\":\"" + new string('x', server.Options.MaxBodyBytes) + "\"}";
        var (status, answer) = await PostAsync("/zimbrel/spec/get_spec_data", huge);
        Assert.Equal((HttpStatusCode.OK, ServerErrorCodes.BodyTooLarge), (status, answer.GetProperty("error_code").GetInt32()));

        using var streamed = new StreamContent(new MemoryStream(Encoding.UTF8.GetBytes(huge)));
        using var request = new HttpRequestMessage(HttpMethod.Post, server.ZimbrelBase + "/spec/get_spec_data") { Content = streamed };
        // Without this flag the client could take the length from the memory stream and announce
        // it. Chunked sending leaves out Content-Length, so the server can find the excess only
        // while reading.
        request.Headers.TransferEncodingChunked = true;
        using var response = await http.SendAsync(request);
        Assert.Equal(ServerErrorCodes.BodyTooLarge, JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.GetProperty("error_code").GetInt32());
    }

    [Fact]
    public async Task A_refused_save_changes_nothing_and_the_tables_survive_injection_attempts()
    {
        var before = await PostAsync("/zimbrel/load_game", "{\"gid\":3,\"game_type\":1}");
        // This save differs from a valid one only in its password, and its map differs from the
        // default, so a write that slipped through would show in the second load.
        await PostAsync("/zimbrel/save_game", Save("update", 3, password: "guess", mapData: "N:Y"));
        await PostAsync("/zimbrel/spec/get_spec_data", "{\"data\":\"game'; DROP TABLE level_stage; --\"}");
        var after = await PostAsync("/zimbrel/load_game", "{\"gid\":3,\"game_type\":1}");

        // Comparing the raw JSON covers every field of the stage, and the second load also needs
        // the stage table to be still there.
        Assert.Equal(before.Answer.GetRawText(), after.Answer.GetRawText());
    }

    [Fact]
    public async Task Analytics_events_are_kept_as_sent()
    {
        var (_, answer) = await PostAsync("/index.php", "{\"token\":\"k\",\"device_id\":\"d\",\"custom_user_id\":\"\",\"event_name\":\"progress\",\"event_params\":{\"step\":3}}");

        Assert.Equal(0, answer.GetProperty("error_code").GetInt32());
        // Opens the server's database file directly, because the answer alone shows acceptance and
        // not what was stored.
        await using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={server.Options.SqlitePath}");
        await connection.OpenAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = "SELECT device_id, event_name, body FROM analytics_event";
        await using var reader = await command.ExecuteReaderAsync();
        // Only the first row is read, so the test relies on no earlier event being in the table.
        Assert.True(await reader.ReadAsync());
        Assert.Equal(("d", "progress"), (reader.GetString(0), reader.GetString(1)));
        Assert.Contains("\"step\":3", reader.GetString(2));
    }

    /// <summary>
    /// Posts the body exactly as given, so broken JSON reaches the server unchanged. The answer
    /// itself must be JSON, or parsing throws and the test fails. Clone detaches the returned
    /// element from the document it was parsed from.
    /// </summary>
    private async Task<(HttpStatusCode Status, JsonElement Answer)> PostAsync(string path, string body)
    {
        using var response = await http.PostAsync(server.Address + path, new StringContent(body, Encoding.UTF8, "application/json"));
        string text = await response.Content.ReadAsStringAsync();
        return (response.StatusCode, JsonDocument.Parse(text).RootElement.Clone());
    }
}
