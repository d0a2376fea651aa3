/*
 * Stands in for the level server behind an HttpClient, so the editor's requests never leave the
 * process. SendAsync parses each request body, records it, and then either hangs or routes by path
 * to Load or Save, which work on one dictionary that Put also fills. The HTTP status is 200 for
 * every answer; a refusal shows only in the JSON's "error_code". Tests seed stages with Put, act
 * through the editor, and then check Requests and Stored.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zimbrel.Tests.MapTool;

/// <summary>
/// An in-memory level server for the editor's tests: "/load_game" and "/save_game" over the game's packets,
/// with stages kept per game type, refusing as the companion server does (a code, the list's end where it
/// knows it, and a reason in words). <see cref="Silent"/> makes it swallow requests without answering.
/// </summary>
public sealed class FakeLevelServer : HttpMessageHandler
{
    public const string Base = "http://level.test/zimbrel";

    /// <summary>
    /// The key pairs game type with stage number, so stage 1 of two types is two separate entries.
    /// </summary>
    private readonly ConcurrentDictionary<(int Type, int Gid), JsonObject> stages = new();

    /// <summary>
    /// Requests enter in arrival order and before the Silent check, so a swallowed request is
    /// counted too.
    /// </summary>
    public ConcurrentQueue<(string Path, JsonObject Body)> Requests { get; } = new();

    public bool Silent { get; set; }

    /// <summary>The write password saves must carry; null takes any.</summary>
    public string? Password { get; set; }

    public void Put(int gameType, int gid, int width = 11, int height = 3, string mapData = "")
    {
        stages[(gameType, gid)] = new JsonObject
        {
            ["gid"] = gid, ["board_width"] = width, ["board_height"] = height, ["cluster_count"] = 1, ["cannon_count"] = 30,
            ["star_score_1"] = 1000, ["star_score_2"] = 3000, ["star_score_3"] = 6000, ["first_cannon_color"] = "",
            ["cannon_proportion"] = "", ["cluster_proportion"] = "", ["map_data"] = mapData,
        };
    }

    /// <summary>
    /// Hands out the stored object itself, not a copy; null means no such stage.
    /// </summary>
    public JsonObject? Stored(int gameType, int gid) => stages.GetValueOrDefault((gameType, gid));

    /// <summary>
    /// Takes the highest number, not the count: stages 1, 2 and 5 give 5. A type without stages
    /// gives 0, where Max alone would throw.
    /// </summary>
    public int MaxLevel(int gameType) => stages.Keys.Where(k => k.Type == gameType).Select(k => k.Gid).DefaultIfEmpty(0).Max();

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        string path = request.RequestUri!.AbsolutePath;
        var body = JsonNode.Parse(await request.Content!.ReadAsStringAsync(cancellationToken))!.AsObject();
        Requests.Enqueue((path, body));
        if (Silent)
        {
            // An infinite delay ends only by the caller's cancellation, which throws here, so no
            // answer is built.
            await Task.Delay(Timeout.Infinite, cancellationToken);
        }
        // Both numbers are read before the path is looked at, so a body lacking either one throws
        // even on an unknown path.
        int type = body["game_type"]!.GetValue<int>(), gid = body["gid"]!.GetValue<int>();
        JsonObject answer = path switch
        {
            "/zimbrel/load_game" => Load(type, gid),
            "/zimbrel/save_game" => Save(type, gid, body),
            _ => new JsonObject { ["error_code"] = 404 },
        };
        return new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(answer.ToJsonString(), Encoding.UTF8, "application/json") };
    }

    public static string MissingReason(int type, int gid, int maxLevel) => $"Game type {type} has no stage {gid}; its stages go up to {maxLevel}.";

    public const string WrongPasswordReason = "The level server's password is wrong.";

    private JsonObject Load(int type, int gid)
    {
        if (!stages.TryGetValue((type, gid), out var stage))
        {
            return new JsonObject
            {
                ["error_code"] = 5, ["data"] = new JsonObject { ["maxLevel"] = MaxLevel(type), ["loadGame"] = new JsonArray() },
                ["desc"] = MissingReason(type, gid, MaxLevel(type)),
            };
        }
        // The clone is needed because a JsonNode can have only one parent, and the stored stage
        // must stay free for the next answer.
        return new JsonObject { ["error_code"] = 0, ["data"] = new JsonObject { ["maxLevel"] = MaxLevel(type), ["loadGame"] = new JsonArray(stage.DeepClone()) } };
    }

    private JsonObject Save(int type, int gid, JsonObject body)
    {
        // A body without a password reads as null, which differs from a set Password and is
        // refused before the stage is looked up.
        if (Password != null && body["password"]?.GetValue<string>() != Password) return Refused(3, gid, WrongPasswordReason);
        bool exists = stages.ContainsKey((type, gid));
        string kind = body["type"]!.GetValue<string>();
        if (kind == "insert" && exists) return Refused(4, gid, $"Stage {gid} exists already; save it with \"update\".");
        if (kind == "update" && !exists) return Refused(5, gid, $"Stage {gid} does not exist yet; save it with \"insert\".");
        var stage = new JsonObject();
        // Only these keys are kept, so the password, game type and save kind never reach the
        // stored stage. A key missing from the body is stored as null.
        foreach (var key in new[] { "gid", "board_width", "board_height", "cluster_count", "cannon_count", "star_score_1", "star_score_2", "star_score_3", "first_cannon_color", "cannon_proportion", "cluster_proportion", "map_data" })
            stage[key] = body[key]?.DeepClone();
        stages[(type, gid)] = stage;
        return new JsonObject { ["error_code"] = 0, ["data"] = new JsonObject { ["gid"] = gid } };
    }

    /// <summary>
    /// Here the reason sits inside "data", while Load puts it beside "data" at the top level.
    /// </summary>
    private static JsonObject Refused(int code, int gid, string desc) =>
        new() { ["error_code"] = code, ["data"] = new JsonObject { ["gid"] = gid, ["desc"] = desc } };

    public static string Text(JsonObject stage) => stage.ToJsonString(new JsonSerializerOptions { WriteIndented = false });
}
