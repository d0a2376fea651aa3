using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Zimbrel.ServerLoad;

/// <summary>
/// Reads every acknowledged save of a wrk run back through the load path: the stage numbers come from the
/// acked-*.txt files the wrk script wrote, the cannon count each stage was saved with follows from its number,
/// and the reads take turns over every server address given, so a save made on one instance is found on the other.
/// </summary>
public static class ReadBack
{
    public static async Task<int> RunAsync(string[] args)
    {
        if (args.Length < 2)
        {
            Console.Error.WriteLine("readback ACK_DIR BASE[,BASE...]  (BASE such as http://127.0.0.1:5080/zimbrel)");
            return 2;
        }
        var counts = new Dictionary<int, int>();
        foreach (string file in Directory.GetFiles(args[0], "acked-*.txt"))
        {
            foreach (string line in File.ReadLines(file))
            {
                // "I gid" for an insert, "U gid" for an update: a stage inserted twice is a fault, updates are not.
                string[] parts = line.Split(' ');
                if (parts.Length != 2 || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int gid)) continue;
                counts[gid] = counts.GetValueOrDefault(gid) + (parts[0] == "I" ? 1 : 0);
            }
        }
        string[] bases = args[1].Split(',', StringSplitOptions.RemoveEmptyEntries);
        int twice = counts.Count(c => c.Value > 1);
        var wrong = new ConcurrentBag<string>();
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(30) };
        await Parallel.ForEachAsync(counts.Keys.Order().Select((gid, i) => (gid, i)), new ParallelOptions { MaxDegreeOfParallelism = 16 }, async (item, ct) =>
        {
            string url = bases[item.i % bases.Length] + "/load_game";
            using var body = new StringContent($$"""{"uid":"","platform":"android","device_id":"readback","user_version":"1.0.0","gid":{{item.gid}},"game_type":1}""", Encoding.UTF8, "application/json");
            using var answer = await http.PostAsync(url, body, ct).ConfigureAwait(false);
            string text = await answer.Content.ReadAsStringAsync(ct).ConfigureAwait(false);
            if (!Holds(text, item.gid)) wrong.Add($"stage {item.gid}: {(int)answer.StatusCode} {text[..Math.Min(text.Length, 120)]}");
        }).ConfigureAwait(false);
        foreach (string line in wrong.Take(5)) Console.Error.WriteLine("  " + line);
        Console.WriteLine($"read back: {counts.Count} acknowledged saves, {wrong.Count} missing or wrong, {twice} acknowledged twice");
        return wrong.IsEmpty && twice == 0 ? 0 : 1;
    }

    private static bool Holds(string answer, int gid)
    {
        try
        {
            using var doc = JsonDocument.Parse(answer);
            JsonElement root = doc.RootElement;
            if (root.GetProperty("error_code").GetInt32() != 0) return false;
            JsonElement stage = root.GetProperty("data").GetProperty("loadGame")[0];
            return stage.GetProperty("gid").GetInt32() == gid && stage.GetProperty("cannon_count").GetInt32() == gid % 90 + 10;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or IndexOutOfRangeException)
        {
            return false;
        }
    }
}
