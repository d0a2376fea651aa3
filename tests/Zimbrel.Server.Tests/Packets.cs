/*
 * Builds JSON bodies for saving a stage and reporting an event, and posts them while reducing the
 * answer to its status, code and text. The bodies are put together as text, so arguments go in
 * unescaped and must already be valid inside a JSON string.
 */
using System.Text;
using System.Text.Json;

namespace Zimbrel.Server.Tests;

/// <summary>Request bodies as the game sends them, and a post that returns the answer's code.</summary>
public static class Packets
{
    public const string Head = "\"uid\":\"\",\"platform\":\"android\",\"device_id\":\"d\",\"user_version\":\"1.0.0\"";

    /// <summary>
    /// The cannon count follows from the stage number and stays within 10 to 99 for numbers from 0
    /// up: 6001 % 90 is 61, which gives 71.
    /// </summary>
    public static string Save(int gid, string type = "insert") =>
        "{" + Head + $$""","password":"qz_mt_rv_glider?","type":"{{type}}","game_type":1,"gid":{{gid}},"board_width":10,"board_height":4,"cluster_count":1,"cannon_count":{{gid % 90 + 10}},"star_score_1":1,"star_score_2":2,"star_score_3":3,"first_cannon_color":"[]","cannon_proportion":"[100,100,100,100,100,100]","cluster_proportion":"[100,100,100,100,100,100]","map_data":"N:R"}""";

    /// <summary>
    /// Three dollar signs make triple braces the placeholders, so the two closing braces at the end
    /// stay literal.
    /// </summary>
    public static string Event(string device) => $$$"""{"token":"k","device_id":"{{{device}}}","custom_user_id":"","event_name":"progress","event_params":{"step":1}}""";

    public static async Task<(int Status, int Code, string Text)> PostAsync(HttpClient http, string url, string body)
    {
        ArgumentNullException.ThrowIfNull(http);
        using var response = await http.PostAsync(url, new StringContent(body, Encoding.UTF8, "application/json"));
        string text = await response.Content.ReadAsStringAsync();
        using var doc = JsonDocument.Parse(text);
        // An answer without an error code counts as 0, the same as success; one that is not JSON
        // throws in the parse above.
        return ((int)response.StatusCode, doc.RootElement.TryGetProperty("error_code", out var code) ? code.GetInt32() : 0, text);
    }
}
