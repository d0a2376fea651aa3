/*
 * Sends bad requests to a running server over HTTP, then checks the answers and, by direct SQL,
 * what the database holds. A subclass supplies the server options and exposes the two protected
 * checks as xUnit tests. xUnit calls InitializeAsync before and DisposeAsync after each test, so a
 * test starts its own server and shares no stored rows with another. Both checks send through
 * SendAsync, which chooses between HttpClient and a raw connection by the size of the body.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace Zimbrel.Server.Tests;

/// <summary>
/// The table of bad requests against a whole server: each gets its status and code, a reason that names the
/// field in words and no .NET internals, and nothing refused is stored, on either database.
/// </summary>
public abstract class RefusalTests : IAsyncLifetime
{
    /// <summary>
    /// Matched by case, so a reason may say "string" but not "String".
    /// </summary>
    private static readonly string[] Internals = ["System.", "Zimbrel.", "Int32", "String", "BytePosition", "LineNumber", "Path: $", "ReqPacket", "Exception"];

    private readonly HttpClient http = new();

    protected RunningServer Server { get; private set; } = null!;

    protected abstract Task<ServerOptions> OptionsAsync();

    protected virtual Task CleanUpAsync() => Task.CompletedTask;

    public async Task InitializeAsync() => Server = await CompanionServer.StartAsync(await OptionsAsync());

    /// <summary>
    /// The server stops before CleanUpAsync runs, so a subclass can remove what the server was
    /// still using.
    /// </summary>
    public async Task DisposeAsync()
    {
        http.Dispose();
        await Server.DisposeAsync();
        await CleanUpAsync();
    }

    protected async Task Bad_request_gets_its_status_code_and_a_reason_naming_the_field(string name)
    {
        // Single makes an unknown or duplicated case name fail here instead of testing the wrong
        // case.
        RefusalCases.Case c = RefusalCases.All.Single(x => x.Name == name);
        var (status, answer) = await SendAsync(c);

        Assert.Equal(c.Status, status);
        using var doc = JsonDocument.Parse(answer);
        Assert.Equal(c.Code, doc.RootElement.GetProperty("error_code").GetInt32());
        string desc = doc.RootElement.GetProperty("desc").GetString()!;
        Assert.False(string.IsNullOrWhiteSpace(desc));
        Assert.All(Internals, word => Assert.DoesNotContain(word, desc, StringComparison.Ordinal));
        // The quotes belong to the match: a reason about "gids" does not pass for the field gid. A
        // null Field means the case has no field to name.
        if (c.Field != null) Assert.Contains($"\"{c.Field}\"", desc, StringComparison.Ordinal);
    }

    protected async Task Refused_text_is_never_stored_and_valid_text_is_stored_exactly()
    {
        // The "or" joins patterns of the one "is", so the status test applies to all three paths.
        // These answers have HTTP status 200, so only the queries below show that nothing was
        // stored.
        foreach (RefusalCases.Case c in RefusalCases.All.Where(c => c.Status == 200 && c.Path is "/index.php" or "/zimbrel/user/login" or "/zimbrel/save_game"))
            Assert.Equal(200, (await SendAsync(c)).Status);
        Assert.Empty(await StoredRows.QueryAsync(Server, "SELECT body FROM analytics_event"));
        Assert.Empty(await StoredRows.QueryAsync(Server, "SELECT social_id FROM player"));
        // U+FFFD is what a decoder puts in place of invalid bytes; finding it would mean damaged
        // text had been saved.
        Assert.DoesNotContain("\uFFFD", (await StoredRows.QueryAsync(Server, "SELECT stage_json FROM level_stage WHERE gid = 3")).Single()[0], StringComparison.Ordinal);

        // The emoji appears once as itself and once as an escaped surrogate pair. A server that
        // parsed the JSON and wrote it out again could change one of the forms, and the comparison
        // with the stored body would fail.
        string sent = "{\"event_name\":\"progress\",\"device_id\":\"d-ü\",\"event_params\":{\"note\":\"Größe 😀 \\ud83d\\ude00\"}}";
        var (status, answer) = await SendAsync(new("valid", "POST", "/index.php", "application/json", Encoding.UTF8.GetBytes(sent), 200, 0, null));
        Assert.Equal((200, 0), (status, JsonDocument.Parse(answer).RootElement.GetProperty("error_code").GetInt32()));
        string[] row = (await StoredRows.QueryAsync(Server, "SELECT device_id, body FROM analytics_event")).Single();
        Assert.Equal(("d-ü", sent), (row[0], row[1]));
    }

    private async Task<(int Status, string Answer)> SendAsync(RefusalCases.Case c)
    {
        if (c.Body.Length > 1024 * 1024)
        {
            // Refused from its announced length alone: only the start goes out, and the answer comes anyway.
            using RawHttp raw = await RawHttp.ConnectAsync(Server.Address);
            await raw.SendHeadAsync(c.Method, c.Path, c.ContentType, c.Body.Length, c.Body[..4096]);
            return await raw.ReadAnswerAsync();
        }
        using var request = new HttpRequestMessage(new HttpMethod(c.Method), Server.Address + c.Path);
        // A GET goes out without content, so the case's body and content type play no part in it.
        if (c.Method != "GET")
        {
            request.Content = new ByteArrayContent(c.Body);
            request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(c.ContentType);
        }
        using var response = await http.SendAsync(request);
        return ((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    }
}
