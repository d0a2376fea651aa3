using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zimbrel.Desktop.Tests.Window;

/// <summary>
/// Puts a newer stage table into a fresh data folder, as the server would send it, whose first stage is one row:
/// a fresh install starts straight into it, so one or two shots decide it.
/// </summary>
public static class FirstStageFile
{
    public static void Write(string dataDir, int gid, int shots, string firstColours, string row)
    {
        var spec = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "specdata.json")))!;
        foreach (var version in spec["specDataVersion"]!.AsArray())
        {
            if ((string?)version!["table_name"] == "game") version["table_version"] = 2;
        }
        var first = spec["specStageData"]![0]!;
        first["gid"] = gid;
        first["board_height"] = 1;
        first["cannon_count"] = shots;
        first["first_cannon_color"] = firstColours;
        first["map_data"] = row;
        var preferences = new Dictionary<string, string> { ["SpecData"] = spec.ToJsonString() };
        File.WriteAllText(Path.Combine(dataDir, "preferences.json"), JsonSerializer.Serialize(preferences));
    }
}
