/*
 * Starts a companion server inside this process, drives it over HTTP with one shared client, and
 * judges it by what its store holds afterwards. The save phase leaves the last acknowledged cannon
 * count of each stage in lastWritten, which the closing loop compares with the stored stage, so
 * the saves must finish before the reading starts. The exit code is 2 for arguments that cannot be
 * parsed, 1 when a request failed or a save was lost, and 0 otherwise.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Zimbrel.Server;
using Zimbrel.ServerLoad;

// A bounded load run on loopback: N clients for S seconds on the version list, then on stage saves,
// then every saved stage read back. Prints requests per second and every failed or lost save.
// "readback ACK_DIR BASE" instead checks the saves a wrk run of bench/server-load.sh acknowledged.
if (args.Length > 0 && args[0] == "readback") return await ReadBack.RunAsync(args[1..]);

LoadOptions load;
try
{
    load = LoadOptions.Parse(args);
}
catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}

string dataDir = Directory.CreateTempSubdirectory("zimbrel-load-").FullName;
var options = new ServerOptions
{
    Urls = "http://127.0.0.1:0",
    DataDir = dataDir,
    PostgresConnection = load.Postgres,
    SpecDataPath = Path.Combine(AppContext.BaseDirectory, "content", "specdata.json"),
};
await using var server = await CompanionServer.StartAsync(options);
// A client sends its next request only after the last one ended, so this cap stays above what the
// clients can use together.
using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = load.Clients * 2 });
Console.WriteLine($"Server {server.Address}, storage {(load.Postgres.Length > 0 ? "PostgreSQL" : "SQLite " + options.SqlitePath)}, {load.Clients} clients, {load.Seconds} s per phase");

var versionUrl = server.ZimbrelBase + "/spec/get_spec_data_version";
var (versions, versionFailures, versionSeconds) = await LoadRun.ForAsync(load, async (_, _) =>
{
    using var answer = await http.PostAsync(versionUrl, Json("{\"uid\":\"\",\"platform\":\"android\",\"device_id\":\"load\",\"user_version\":\"1.0.0\"}"));
    string body = await answer.Content.ReadAsStringAsync();
    // A success status alone is not enough, since the body carries its own error code. The prefix
    // test needs error_code to be the first property, written without spaces.
    return answer.IsSuccessStatusCode && body.StartsWith("{\"error_code\":0,", StringComparison.Ordinal);
});
Console.WriteLine($"version list: {versions} requests, {versionFailures} failed, {versions / versionSeconds:F0} requests/s");

// Each client owns a range of stage numbers: it inserts them, then updates them again and again; the last
// cannon count written to each stage is what the read-back must find.
const int FirstGid = 1000;
// Rounds down, so the ranges never overlap or pass the last stage number. With a span of 9000 and
// 16 clients, range is 562 and client 2 owns slots 1124 to 1685.
int range = (LevelEndpoints.MaxStageNumber - FirstGid) / load.Clients;
// Needs no lock: a slot is written by one client only, and its requests run one after another.
var lastWritten = new int[load.Clients * range];
var saveUrl = server.ZimbrelBase + "/save_game";
var (saves, saveFailures, saveSeconds) = await LoadRun.ForAsync(load, async (client, n) =>
{
    int slot = client * range + (int)(n % range);
    int gid = FirstGid + slot;
    // Runs from 1 to 1000, never 0, which leaves 0 in lastWritten to mean that no save was
    // acknowledged. With range 562, request 1200 goes to offset 76 with 201 cannons.
    int cannons = (int)(n % 1000) + 1;
    string type = n < range ? "insert" : "update";
    using var answer = await http.PostAsync(saveUrl, Json(SaveBody(type, gid, cannons)));
    string body = await answer.Content.ReadAsStringAsync();
    bool ok = answer.IsSuccessStatusCode && body.StartsWith("{\"error_code\":0,", StringComparison.Ordinal);
    if (ok) lastWritten[slot] = cannons;
    return ok;
});
Console.WriteLine($"stage saves: {saves} requests, {saveFailures} failed, {saves / saveSeconds:F0} requests/s");

var watch = Stopwatch.StartNew();
int lost = 0;
int checkedStages = 0;
for (int slot = 0; slot < lastWritten.Length; slot++)
{
    if (lastWritten[slot] == 0) continue;
    checkedStages++;
    var (_, stage) = await server.Store.LoadStageAsync(LevelGameTypes.Normal, FirstGid + slot);
    // A missing stage becomes -1, which no written count equals, so it is counted as lost.
    int stored = stage == null ? -1 : JsonDocument.Parse(stage).RootElement.GetProperty("cannon_count").GetInt32();
    if (stored != lastWritten[slot]) lost++;
}
Console.WriteLine($"read back: {checkedStages} saved stages, {lost} lost or stale ({watch.Elapsed.TotalSeconds:F1} s)");

if (load.Postgres.Length == 0) Directory.Delete(dataDir, recursive: true);
return versionFailures == 0 && saveFailures == 0 && lost == 0 ? 0 : 1;

static StringContent Json(string text) => new(text, Encoding.UTF8, "application/json");

static string SaveBody(string type, int gid, int cannons) =>
    $$"""{"uid":"","platform":"android","device_id":"load","user_version":"1.0.0","password":"qz_mt_rv_glider?","type":"{{type}}","game_type":1,"gid":{{gid}},"board_width":10,"board_height":4,"cluster_count":1,"cannon_count":{{cannons}},"star_score_1":1000,"star_score_2":3000,"star_score_3":6000,"first_cannon_color":"[R,G]","cannon_proportion":"[100,100,100,100,100,100]","cluster_proportion":"[100,100,100,100,100,100]","map_data":"N:R,N:G,N:B,N:Y,N:P,N:O,N:R,N:G,N:B,N:Y"}""";
