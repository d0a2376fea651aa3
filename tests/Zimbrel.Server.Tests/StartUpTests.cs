/*
 * Steps the game headless from its first scene until it leaves for a stage or the lobby, with real
 * HTTP to a local server. A test calls GameAgainstServer.Start, pumps frames until a condition
 * holds, then checks the game clock, the scene and the tables in memory. The companion server
 * serves the successful downloads; HandMadeServer plays the silent and refusing ones. The managers
 * are process-wide singletons, so the class belongs to a collection whose tests xUnit does not run
 * in parallel with one another.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json.Nodes;
using Zimbrel.App;
using Zimbrel.Cannon;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Net;
using Zimbrel.Engine.Storage;
using Zimbrel.Lobby;
using Zimbrel.Net;
using Zimbrel.Player;
using Zimbrel.Spec;

namespace Zimbrel.Server.Tests;

/// <summary>
/// The whole start-up against a game server: the companion server with raised tables, and a hand-made server
/// that never answers or refuses a table. Frames are stepped with a short real sleep, so the network and the
/// game's own clock (50 frames a game second) run side by side.
/// </summary>
[Collection(GameClientCollection.Name)]
public sealed class StartUpTests : IDisposable
{
    /// <summary>
    /// RaisedSeedOptions writes this into the seed; seeing it in the client proves that the row was
    /// downloaded and is not the built-in one.
    /// </summary>
    private const string RaisedStayValue = "77";

    private readonly string folder = Directory.CreateTempSubdirectory("zimbrel-startup-").FullName;
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so clock, preferences and folder
    /// start fresh.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly MemoryPreferenceStore store = new();
    /// <summary>
    /// Null until a test has called Start, so Dispose also copes with a test that failed before
    /// that.
    /// </summary>
    private HttpService? http;

    private static SceneControlManager Control => SceneControlManager.Instance;

    public void Dispose()
    {
        http?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task A_fresh_install_downloads_the_raised_tables_and_starts_stage_1_with_one_of_each_special_shot()
    {
        await using var server = await CompanionServer.StartAsync(RaisedSeedOptions());
        http = GameAgainstServer.Start(host, server.ZimbrelBase, store, folder);

        // Waiting for the scene alone is not enough; the switch must be over too before the stage
        // and the player's shots are checked.
        Assert.True(GameAgainstServer.Pump(host, () => Control.currentScene is SceneGame && !Control.IsSwitching, 30));

        Assert.Equal(RaisedStayValue, SpecDataManager.Instance.GetOptionValue("AD_INT_STAY_ANDROID"));
        Assert.Equal(77, OptionDataManager.GetLobbyStayAdSecond());
        Assert.Equal(2, SpecDataManager.Instance.data.specDataVersion.Single(v => v.table_name == SpecTableNames.Option).table_version);
        // The downloaded rows must also reach the preference store, not just memory.
        Assert.Contains("\"option_value\":\"77\"", store.GetString("SpecData"), StringComparison.Ordinal);
        Assert.Equal(1, Zimbrel.Session.StageRequest.Of(host.Runtime).Stage!.gid);
        foreach (var type in new[] { SpecialCannonType.Bomb, SpecialCannonType.Rainbow, SpecialCannonType.Thunder, SpecialCannonType.Shoot })
            Assert.Equal(1, PlayerDataManager.Instance.GetSpecialCannonCount(type));
    }

    [Fact]
    public async Task Downloads_done_within_2_s_still_hold_the_first_scene_until_4_s_and_a_returning_player_goes_to_the_lobby()
    {
        await using var server = await CompanionServer.StartAsync(RaisedSeedOptions());
        http = GameAgainstServer.Start(host, server.ZimbrelBase, store, folder);
        // Set after Start and before the first Pump, so the start-up sees a player who was last
        // here two days ago. That leads to the lobby, with no bomb given.
        PlayerDataManager.Instance.userData.loginData.PrevAccessTime = DateTime.Now.AddDays(-2);
        // Kept now because currentScene points to another scene once the switch is done.
        var first = (SceneFirstLoad)Control.currentScene!;

        Assert.True(GameAgainstServer.Pump(host, () => first.remainSpecCount == 0, 5));
        Assert.True(host.Clock.Time < 2, $"downloads ended at {host.Clock.Time:F2} s");
        Assert.True(GameAgainstServer.Pump(host, () => Control.IsSwitching, 30));
        // At 50 frames a game second a frame lasts 0.02 s, so the 0.05 s leaves room for two whole
        // frames after the limit.
        Assert.InRange(host.Clock.Time, StartScreen.MinimumShowTime, StartScreen.MinimumShowTime + 0.05);
        Assert.True(GameAgainstServer.Pump(host, () => Control.currentScene is SceneLobby && !Control.IsSwitching, 30));
        Assert.Equal(0, PlayerDataManager.Instance.GetSpecialCannonCount(SpecialCannonType.Bomb));
    }

    [Fact]
    public void A_server_that_never_answers_the_version_request_ends_the_wait_at_10_s_with_the_built_in_tables()
    {
        // Null holds the POSTs open, while GETs are still answered. The connectivity check
        // therefore passes and the wait is for the version request.
        using var silent = new HandMadeServer(_ => null);
        http = GameAgainstServer.Start(host, silent.Address, store, folder);
        string builtIn = SpecDataManager.Instance.GetOptionValue("AD_INT_STAY_ANDROID");

        Assert.True(GameAgainstServer.Pump(host, () => Control.IsSwitching, 40));
        Assert.InRange(host.Clock.Time, SceneFirstLoad.SpecDataTimeLimit, SceneFirstLoad.SpecDataTimeLimit + 0.05);
        // The count is -1 here, where no version list came, against 0 in the tests whose downloads
        // finished.
        Assert.Equal(-1, ((SceneFirstLoad)Control.currentScene!).remainSpecCount);
        Assert.Equal(builtIn, SpecDataManager.Instance.GetOptionValue("AD_INT_STAY_ANDROID"));
        // Shows that the version request did go out, so the time limit was reached by waiting for
        // its answer.
        Assert.Contains(silent.Paths, p => p.EndsWith(NetRequestGetSpecDataVersion.SubUrl, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(3, "\"AD_INT_STAY_ANDROID\"")] // the server refuses the table
    [InlineData(0, "null")] // the table arrives with a row the game cannot use
    public void A_refused_table_keeps_its_rows_and_its_old_version_so_the_next_start_asks_again(int errorCode, string optionId)
    {
        // The version list offers option at 9 while the client holds 1, so the client asks for the
        // table and gets the second answer. In a $$ string only double braces are holes. optionId
        // goes in as raw JSON and so brings its own quotes, or is a bare null.
        using var server = new HandMadeServer(path => path.EndsWith(NetRequestGetSpecDataVersion.SubUrl, StringComparison.Ordinal)
            ? """{"error_code":0,"data":{"spec_data_version":[{"seq":1,"table_name":"option","table_version":9}]}}"""
            : $$"""{"error_code":{{errorCode}},"data":[{"oid":1,"option_id":{{optionId}},"option_value":"5"}]}""");
        http = GameAgainstServer.Start(host, server.Address, store, folder);
        // ToList copies the values now; a lazy query would read the table after the download and
        // compare it with itself.
        var before = SpecDataManager.Instance.data.specOption.Select(o => (o.option_id, o.option_value)).ToList();
        var first = (SceneFirstLoad)Control.currentScene!;

        Assert.True(GameAgainstServer.Pump(host, () => first.remainSpecCount == 0, 5));
        Assert.True(GameAgainstServer.Pump(host, () => Control.IsSwitching, 30));
        // A failed table does not prolong the wait: the scene leaves at the minimum show time, not
        // at the 10 s limit.
        Assert.InRange(host.Clock.Time, StartScreen.MinimumShowTime, StartScreen.MinimumShowTime + 0.05);
        Assert.Equal(before, SpecDataManager.Instance.data.specOption.Select(o => (o.option_id, o.option_value)));
        // Staying at 1, below the server's 9, is what makes the next start ask for the table
        // again.
        Assert.Equal(1, SpecDataManager.Instance.data.specDataVersion.Single(v => v.table_name == SpecTableNames.Option).table_version);
    }


    /// <summary>The shipped tables with the option table raised to version 2 and its stay time changed.</summary>
    private ServerOptions RaisedSeedOptions()
    {
        var seed = JsonNode.Parse(File.ReadAllText(TestServers.SpecDataPath))!;
        // Both edits are needed: the higher version makes the client, which has version 1 built
        // in, download the table, and the changed value makes the download visible.
        foreach (var row in seed["specDataVersion"]!.AsArray())
            if ((string?)row!["table_name"] == SpecTableNames.Option) row["table_version"] = 2;
        foreach (var row in seed["specOption"]!.AsArray())
            if ((string?)row!["option_id"] == "AD_INT_STAY_ANDROID") row["option_value"] = RaisedStayValue;
        string path = Path.Combine(folder, "raised-specdata.json");
        File.WriteAllText(path, seed.ToJsonString());
        var options = TestServers.Options();
        options.SpecDataPath = path;
        return options;
    }

    /// <summary>
    /// A loopback server that answers every GET (the connectivity check) and answers each POST with what
    /// <c>answer</c> gives for its path; null holds the request open until the server is disposed.
    /// </summary>
    private sealed class HandMadeServer : IDisposable
    {
        private readonly HttpListener listener = new();
        private readonly Func<string, string?> answer;
        private readonly CancellationTokenSource stop = new();
        /// <summary>
        /// Contexts left unanswered, kept so that Dispose can abort them. Serve adds to the list
        /// from a pool thread, so it is locked on each use.
        /// </summary>
        private readonly List<HttpListenerContext> held = [];

        public HandMadeServer(Func<string, string?> answer)
        {
            this.answer = answer;
            int port = FreePort();
            Address = $"http://127.0.0.1:{port}/zimbrel";
            // The prefix covers the whole port, so requests outside /zimbrel are answered too.
            listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            listener.Start();
            _ = Task.Run(Serve);
        }

        public string Address { get; }

        /// <summary>
        /// Request paths in order of arrival, without query strings and including the GETs; Serve
        /// adds to it under a lock.
        /// </summary>
        public List<string> Paths { get; } = [];

        /// <summary>
        /// Cancelling only stops the loop at its next check, because GetContextAsync does not get
        /// the token. Closing the listener makes the pending call throw, and Serve takes that as
        /// its end. Held requests are aborted first, so their clients stop waiting.
        /// </summary>
        public void Dispose()
        {
            stop.Cancel();
            lock (held) foreach (var context in held) context.Response.Abort();
            listener.Close();
        }

        /// <summary>
        /// Takes one request at a time. A held one is set aside and the loop goes on, so it does
        /// not block those that follow.
        /// </summary>
        private async Task Serve()
        {
            while (!stop.IsCancellationRequested)
            {
                HttpListenerContext context;
                try
                {
                    context = await listener.GetContextAsync().ConfigureAwait(false);
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
                {
                    return;
                }
                string path = context.Request.Url!.AbsolutePath;
                lock (Paths) Paths.Add(path);
                string? body = context.Request.HttpMethod == "GET" ? "ok" : answer(path);
                if (body == null)
                {
                    lock (held) held.Add(context);
                    continue;
                }
                byte[] bytes = Encoding.UTF8.GetBytes(body);
                context.Response.ContentType = "application/json";
                await context.Response.OutputStream.WriteAsync(bytes).ConfigureAwait(false);
                context.Response.Close();
            }
        }

        /// <summary>
        /// Binding to port 0 makes the system pick a free port, which the HttpListener prefix needs
        /// as a number. The probe must be stopped before the listener can take the same port.
        /// </summary>
        private static int FreePort()
        {
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            int port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            return port;
        }
    }
}
