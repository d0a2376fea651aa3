/*
 * Lists malformed or misdirected requests as data, each with the answer the server must give.
 * Small helpers build the bodies as bytes, and a theory receives the case names from Names and
 * checks one case at a time. Most cases are posts refused with HTTP 200 and an error code in the
 * body; unknown paths and wrong methods carry 404 or 405 as well. The table is static and shared,
 * so its cases and their byte arrays must not be changed by a test.
 */
using System.Text;

namespace Zimbrel.Server.Tests;

/// <summary>
/// Bad requests and the answer each must get: the HTTP status, the refusal's code, and the field its reason
/// must name. Bodies are bytes, so text that is not UTF-8 goes on the wire as it is.
/// </summary>
public static class RefusalCases
{
    /// <summary>
    /// Status and Code are separate because a refusal can travel in an HTTP 200 answer. Field is
    /// null where the case expects no particular field to be named, for example when the body
    /// cannot be parsed at all.
    /// </summary>
    public sealed record Case(string Name, string Method, string Path, string ContentType, byte[] Body, int Status, int Code, string? Field);

    private const string Json = "application/json";
    private const string Form = "application/x-www-form-urlencoded";
    /// <summary>
    /// A fragment without braces, to be placed after an opening brace and followed by a comma.
    /// Cases that test the platform or the user id write their own body instead, so that no key
    /// appears twice.
    /// </summary>
    private const string Head = "\"uid\":\"\",\"platform\":\"android\",\"user_version\":\"1.0.0\"";

    /// <summary>
    /// 0xC3 starts a two-byte UTF-8 sequence but 0x28 cannot continue one, and 0xFF never occurs in
    /// UTF-8. This field must stay above the table: static initializers run in textual order, and
    /// the table would otherwise read null here.
    /// </summary>
    private static readonly byte[] NotUtf8 = [0xC3, 0x28, 0xFF];

    /// <summary>A JSON body with the raw bytes <paramref name="raw"/> inside the text of <paramref name="key"/>.</summary>
    private static byte[] WithRawText(string before, string key, byte[] raw, string after) =>
        [.. Encoding.UTF8.GetBytes($"{before}\"{key}\":\"a"), .. raw, .. Encoding.UTF8.GetBytes($"b\"{after}")];

    /// <summary>
    /// For bodies whose bytes are valid UTF-8. A lone surrogate is written as a JSON escape in
    /// plain ASCII, so it shows up only when the server decodes the string, unlike the raw bytes
    /// above.
    /// </summary>
    private static byte[] Text(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// The default status is 200 because these refusals are told apart by the code in the body.
    /// Cases with another method or status build the record directly.
    /// </summary>
    private static Case Post(string name, string path, byte[] body, int code, string? field, string type = Json, int status = 200) =>
        new(name, "POST", path, type, body, status, code, field);

    /// <summary>
    /// Tests are handed only a name, so each name must be unique. Size has two outcomes: one
    /// overlong value, such as a platform of 33 characters, is malformed and names its field, while
    /// an oversized body, such as the 10 MB form, is too large and names none. The forms of 20 and
    /// 5000 fields separate the same two codes by field count. For bad text inside event parameters
    /// the reason names the outer field, event_params, and not the inner key step.
    /// </summary>
    public static readonly Case[] All =
    [
        Post("event name not UTF-8", "/index.php", WithRawText("{\"token\":\"k\",\"device_id\":\"d\",", "event_name", NotUtf8, "}"), ServerErrorCodes.InvalidText, "event_name"),
        Post("event name with a lone surrogate", "/index.php", Text("{\"token\":\"k\",\"device_id\":\"d\",\"event_name\":\"a\\ud800b\"}"), ServerErrorCodes.InvalidText, "event_name"),
        Post("device id not UTF-8", "/index.php", WithRawText("{\"event_name\":\"progress\",", "device_id", NotUtf8, "}"), ServerErrorCodes.InvalidText, "device_id"),
        Post("device id with a lone low surrogate", "/index.php", Text("{\"event_name\":\"progress\",\"device_id\":\"\\udc00\"}"), ServerErrorCodes.InvalidText, "device_id"),
        Post("event parameter not UTF-8", "/index.php", WithRawText("{\"event_name\":\"progress\",\"event_params\":{", "step", NotUtf8, "}}"), ServerErrorCodes.InvalidText, "event_params"),
        Post("event larger than the limit", "/index.php", Text("{\"event_name\":\"progress\",\"event_params\":{\"x\":\"" + new string('x', 5000) + "\"}}"), ServerErrorCodes.BodyTooLarge, null),
        Post("event name too long", "/index.php", Text("{\"event_name\":\"" + new string('e', 300) + "\"}"), ServerErrorCodes.MalformedRequest, "event_name"),
        Post("login name not UTF-8", "/zimbrel/user/login", WithRawText("{" + Head + ",\"social_id\":\"fb\",", "social_name", NotUtf8, "}"), ServerErrorCodes.InvalidText, "social_name"),
        Post("login id with a lone surrogate", "/zimbrel/user/login", Text("{" + Head + ",\"social_id\":\"\\ud83d\"}"), ServerErrorCodes.InvalidText, "social_id"),
        Post("login push id too long", "/zimbrel/user/login", Text("{" + Head + ",\"social_id\":\"fb\",\"onesignal_player_id\":\"" + new string('p', 300) + "\"}"), ServerErrorCodes.MalformedRequest, "onesignal_player_id"),
        Post("stage start past the last stage number", "/zimbrel/game/game_start", Text("{" + Head + ",\"gid\":2147483647}"), ServerErrorCodes.MalformedRequest, "gid"),
        Post("stage clear past the last stage number", "/zimbrel/game/game_end", Text("{" + Head + ",\"gid\":100001}"), ServerErrorCodes.MalformedRequest, "gid"),
        Post("stage number as text", "/zimbrel/game/game_start", Text("{" + Head + ",\"gid\":\"seven\"}"), ServerErrorCodes.MalformedRequest, "gid"),
        Post("stage number beyond a whole number", "/zimbrel/game/game_end", Text("{" + Head + ",\"gid\":99999999999}"), ServerErrorCodes.MalformedRequest, "gid"),
        Post("platform too long", "/zimbrel/game/game_start", Text("{\"platform\":\"" + new string('a', 33) + "\",\"gid\":1}"), ServerErrorCodes.MalformedRequest, "platform"),
        Post("user id too long", "/zimbrel/spec/get_spec_data_version", Text("{\"uid\":\"" + new string('u', 257) + "\"}"), ServerErrorCodes.MalformedRequest, "uid"),
        Post("user id as a number", "/zimbrel/spec/get_spec_data_version", Text("{\"uid\":7}"), ServerErrorCodes.MalformedRequest, "uid"),
        Post("version request not JSON", "/zimbrel/spec/get_spec_data_version", Text("{\"uid\":"), ServerErrorCodes.MalformedRequest, null),
        Post("version request not UTF-8 outside texts", "/zimbrel/spec/get_spec_data_version", [(byte)'{', 0xFF, (byte)'}'], ServerErrorCodes.MalformedRequest, null),
        Post("price longer than a price", "/zimbrel/shop/set_user_payment", Text("{\"price\":\"" + new string('9', 40) + "\",\"product_id\":\"p\"}"), ServerErrorCodes.MalformedRequest, "price"),
        Post("stage map not UTF-8", "/zimbrel/save_game", WithRawText("{\"password\":\"qz_mt_rv_glider?\",\"type\":\"update\",\"game_type\":1,\"gid\":3,", "map_data", NotUtf8, "}"), ServerErrorCodes.InvalidText, "map_data"),
        Post("stage load of stage 0", "/zimbrel/load_game", Text("{\"gid\":0,\"game_type\":1}"), ServerErrorCodes.MalformedRequest, "gid"),
        Post("sheet without a form", "/xpm/get_xpm_info", Text("{\"app_key\":\"ZBR\"}"), ServerErrorCodes.MalformedRequest, "app_key"),
        Post("sheet form without the game's key", "/xpm/get_xpm_info", Text("device=aos"), ServerErrorCodes.MalformedRequest, "app_key", Form),
        Post("sheet multipart without a boundary", "/xpm/get_xpm_info", Text("--x\r\nContent-Disposition: form-data; name=\"app_key\"\r\n\r\nZBR\r\n--x--\r\n"), ServerErrorCodes.MalformedRequest, null, "multipart/form-data"),
        Post("sheet multipart cut off", "/xpm/get_xpm_info", Text("--x\r\nContent-Disposition: form-data; name=\"app_key\"\r\n\r\nZB"), ServerErrorCodes.MalformedRequest, null, "multipart/form-data; boundary=x"),
        Post("sheet multipart of garbage", "/xpm/get_xpm_info", [0x00, 0xFF, 0x13, 0x37], ServerErrorCodes.MalformedRequest, null, "multipart/form-data; boundary=x"),
        Post("sheet form of 5000 fields", "/xpm/get_xpm_info", Text(string.Concat(Enumerable.Range(0, 5000).Select(i => $"f{i}=1&")) + "app_key=ZBR"), ServerErrorCodes.BodyTooLarge, null, Form),
        Post("sheet form of 20 short fields", "/xpm/get_xpm_info", Text(string.Concat(Enumerable.Range(0, 20).Select(i => $"f{i}=1&")) + "app_key=ZBR"), ServerErrorCodes.MalformedRequest, null, Form),
        Post("sheet form of 10 MB", "/xpm/get_xpm_info", Text("app_key=" + new string('k', 10 * 1024 * 1024)), ServerErrorCodes.BodyTooLarge, null, Form),
        Post("sheet key too long", "/xpm/get_xpm_info", Text("app_key=" + new string('k', 100)), ServerErrorCodes.MalformedRequest, "app_key", Form),
        new("unknown path", "GET", "/nothing/here", Json, [], 404, ServerErrorCodes.NotFound, null),
        new("unknown game path", "POST", "/zimbrel/user/logout", Json, Text("{}"), 404, ServerErrorCodes.NotFound, null),
        new("login asked with GET", "GET", "/zimbrel/user/login", Json, [], 405, ServerErrorCodes.MethodNotAllowed, null),
        new("analytics asked with PUT", "PUT", "/index.php", Json, Text("{}"), 405, ServerErrorCodes.MethodNotAllowed, null),
        new("missing picture", "GET", "/xpm/pictures/none.png", Json, [], 404, ServerErrorCodes.NotFound, null),
    ];

    /// <summary>
    /// Hands out names instead of whole cases because xUnit can serialize strings, which lets a
    /// runner list and rerun each case by itself. A case added to the table is picked up here
    /// without further change.
    /// </summary>
    public static TheoryData<string> Names()
    {
        var names = new TheoryData<string>();
        foreach (Case c in All) names.Add(c.Name);
        return names;
    }
}
