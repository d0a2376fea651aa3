/*
 * Drives the game's network code through GameClient and checks which answers reach a callback and
 * what goes over the wire. Most tests talk to a small web server, the peer, which InitializeAsync
 * starts on a free port with fixed answers; others use a raw socket, the real companion server or
 * no server. xUnit creates a new instance for each test, so the peer and the recorded headers are
 * not shared between them. A null from Call is how a test sees that no callback came within the
 * time given.
 */
using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using Zimbrel.Net;

namespace Zimbrel.Server.Tests;

/// <summary>The transport's promises, against a peer that misbehaves on purpose and against the real server.</summary>
[Collection(GameClientCollection.Name)]
public sealed class TransportTests : IAsyncLifetime
{
    /// <summary>
    /// Filled by the peer's request handler on server threads while the test thread reads it, hence
    /// a concurrent queue. Entries keep the order of arrival.
    /// </summary>
    private readonly ConcurrentQueue<string?> authorizations = new();
    private WebApplication peer = null!;
    private string peerBase = "";

    public async Task InitializeAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        // Port 0 lets the system pick a free port, so the real address is known only after
        // StartAsync and is read from the server's features below.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        peer = builder.Build();
        // The body alone would pass as a success with error_code 0, so the status 500 is the only
        // reason to reject it.
        peer.MapPost("/zimbrel/spec/get_spec_data_version", () => Results.Text("{\"error_code\":0,\"data\":{\"spec_data_version\":[]}}", "application/json", statusCode: 500));
        peer.MapPost("/zimbrel/user/login", () => Results.Text("{\"data\":1}", "application/json"));
        peer.MapPost("/zimbrel/game/game_start", (HttpContext http) =>
        {
            // Null stands for a missing header, which keeps it apart from a header that was sent
            // with an empty value.
            authorizations.Enqueue(http.Request.Headers.Authorization.Count == 0 ? null : http.Request.Headers.Authorization.ToString());
            return Results.Text("{}", "application/json");
        });
        await peer.StartAsync();
        peerBase = peer.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First() + "/zimbrel";
    }

    public async Task DisposeAsync() => await peer.DisposeAsync();

    [Fact]
    public void An_http_500_never_reaches_the_callback_even_with_a_readable_body()
    {
        using var client = new GameClient(peerBase, peerBase);

        Assert.Null(client.Call<ResPacketGetSpecDataVersion>(NetRequestGetSpecDataVersion.Request, seconds: 1.5));
    }

    [Fact]
    public void An_answer_without_error_code_counts_as_success()
    {
        using var client = new GameClient(peerBase, peerBase);

        var answer = client.Call<ResPacketUserLogin>(cb => NetRequestUserLogin.Request(2, "fb", "name", cb));

        Assert.NotNull(answer);
        Assert.True(answer.IsSuccess());
    }

    [Fact]
    public void A_token_request_with_an_empty_token_still_sends_the_bearer_header()
    {
        using var client = new GameClient(peerBase, peerBase);

        // No token has been set at this point, so this request carries the empty one and the next
        // carries t0k.
        Assert.NotNull(client.Call<ResPacketBase>(cb => NetRequestGameStart.Request(1, cb)));
        NetworkManager.Instance.SetToken("t0k");
        Assert.NotNull(client.Call<ResPacketBase>(cb => NetRequestGameStart.Request(1, cb)));

        // The server sees the value with surrounding blanks taken off, as HTTP prescribes.
        Assert.Equal(["Bearer", "Bearer t0k"], authorizations);
    }

    [Fact]
    public async Task The_empty_token_header_goes_on_the_wire_as_bearer_and_a_blank()
    {
        // A plain socket is used because the web server trims header values, which would hide the
        // trailing blank this test is about.
        using var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        int port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        // Accepting and reading block, so they run on a worker while the test thread makes the
        // call that connects.
        var head = Task.Run(() =>
        {
            using var socket = listener.AcceptTcpClient();
            using var stream = socket.GetStream();
            var received = new List<byte>();
            var buffer = new byte[4096];
            // One read may return just part of the request, so bytes are gathered until the blank
            // line that ends the headers. A read of 0 means the client closed, and the loop stops
            // there.
            while (!System.Text.Encoding.ASCII.GetString([.. received]).Contains("\r\n\r\n"))
            {
                int read = stream.Read(buffer);
                if (read == 0) break;
                received.AddRange(buffer.AsSpan(0, read).ToArray());
            }
            // Content-Length 2 matches the two bytes of the body, so the client knows the answer
            // is complete.
            stream.Write("HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: 2\r\nConnection: close\r\n\r\n{}"u8);
            return System.Text.Encoding.ASCII.GetString([.. received]);
        });
        using var client = new GameClient($"http://127.0.0.1:{port}/zimbrel", $"http://127.0.0.1:{port}/zimbrel");

        Assert.NotNull(client.Call<ResPacketBase>(cb => NetRequestGameEnd.Request(4, cb)));
        string received = await head;
        // The line ends are part of the expected text, so the blank after Bearer must be the last
        // character of the header line.
        Assert.Contains("\r\nAuthorization: Bearer \r\n", received);
        Assert.StartsWith("POST /zimbrel/game/game_end ", received);
    }

    [Fact]
    public void Make_form_live_reaches_the_live_server_while_the_game_chose_dev()
    {
        // Nothing is expected to listen on port 9, so a request sent to the dev address gets no
        // answer while the live address is the working peer.
        using var client = new GameClient(devBase: "http://127.0.0.1:9/zimbrel", liveBase: peerBase, connect: URLList.Dev);

        Assert.StartsWith("http://127.0.0.1:9/zimbrel", WebCommand<ResPacketBase>.MakeForm("/user/login", new ReqPacketBase(), null, "").URL);
        Assert.StartsWith(peerBase, WebCommand<ResPacketBase>.MakeForm_Live("/user/login", new ReqPacketBase(), null, "").URL);
        Assert.Null(client.Call<ResPacketUserLogin>(cb => NetRequestUserLogin.Request(2, "fb", "name", cb), seconds: 1));
        // The same login as above, but its form is built by MakeForm_Live, so it reaches the peer
        // although the client is connected to dev.
        var live = client.Call<ResPacketUserLogin>(cb => NetworkManager.Instance.PostWithoutToken(
            WebCommand<ResPacketUserLogin>.MakeForm_Live(NetRequestUserLogin.SubUrl, new ReqPacketUserLogin(), cb, "")));
        Assert.NotNull(live);
    }

    [Fact]
    public void Without_addresses_the_game_sends_nothing_and_hears_nothing()
    {
        using var client = new GameClient("", "");

        // With an empty base the URL is just the sub path, which has no host to send to.
        Assert.Equal("/user/login", WebCommand<ResPacketBase>.MakeForm("/user/login", new ReqPacketBase(), null, "").URL);
        Assert.Null(client.Call<ResPacketUserLogin>(cb => NetRequestUserLogin.Request(2, "fb", "name", cb), seconds: 0.5));
        Assert.Empty(authorizations);
    }

    [Fact]
    public async Task A_storage_failure_answers_500_without_a_stack_trace_and_the_game_hears_nothing()
    {
        await using var server = await TestServers.StartAsync();
        // The table is dropped through a second connection to the same file, closed again before
        // the request, so the server meets the failure while answering.
        await using (var connection = new SqliteConnection($"Data Source={server.Options.SqlitePath}"))
        {
            await connection.OpenAsync();
            await using var drop = connection.CreateCommand();
            drop.CommandText = "DROP TABLE spec_table";
            await drop.ExecuteNonQueryAsync();
        }
        // A plain HttpClient shows the status and body, which the game's own client hides by not
        // calling back.
        using var raw = new HttpClient();
        var answer = await raw.PostAsync(server.ZimbrelBase + NetRequestGetSpecDataVersion.SubUrl, new StringContent("{}"));
        string body = await answer.Content.ReadAsStringAsync();
        Assert.Equal(500, (int)answer.StatusCode);
        Assert.Contains("\"error_code\":10", body);
        // Each frame of a .NET stack trace starts with this word between blanks, so its absence
        // shows that none was sent.
        Assert.DoesNotContain(" at ", body);

        using var client = new GameClient(server.ZimbrelBase, server.ZimbrelBase);
        Assert.Null(client.Call<ResPacketGetSpecDataVersion>(NetRequestGetSpecDataVersion.Request, seconds: 1));
    }

    [Fact]
    public void Answer_wrapped_in_a_packet_shell_is_read_inside_it()
    {
        ResPacketLoadLevelData? read = null;
        // With the shell set to data, the bare answer is read as if it stood under a data field,
        // so maxLevel is found at read.data.maxLevel.
        var command = new WebCommand<ResPacketLoadLevelData> { packetShell = "data", OnComplete = p => read = p };

        command.DoCallback("{\"maxLevel\":7,\"loadGame\":[]}");
        // Unreadable text must neither throw nor reach OnComplete: a later callback would replace
        // the packet that is checked below.
        command.DoCallback("not json");

        Assert.Equal(7, read!.data.maxLevel);
    }
}
