using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;
using Zimbrel.Engine.Json;
using Zimbrel.Spec;
using Zimbrel.Stage;

namespace Zimbrel.MapTool;

/// <summary>
/// Turns a level server's stages into the game's built-in table file: a copy of the built-in tables with the
/// road's or the daily challenge's stage table replaced and its version raised, so a device with an older
/// cache takes the new stages. For the road, "MAX_LEVEL" follows the number of stages.
/// </summary>
public static class StageTableExport
{
    public const int DailyChallengeGameType = 2;

    private static readonly JsonTypeInfo<SpecStageData> StageTypeInfo =
        JsonText.TypeInfo<SpecStageData>(JsonText.CreateOptions(StageJsonContext.Default));

    public static string TableKeyOf(int gameType) => gameType == DailyChallengeGameType ? "specDailyChallenge" : "specStageData";

    public static string Export(string builtInText, int gameType, IEnumerable<SpecStageData> stages)
    {
        var root = JsonNode.Parse(builtInText)?.AsObject() ?? throw new InvalidDataException("The built-in tables are not a JSON object.");
        var rows = new JsonArray();
        int count = 0;
        foreach (var stage in stages.OrderBy(s => s.gid))
        {
            rows.Add(JsonSerializer.SerializeToNode(stage, StageTypeInfo));
            count++;
        }
        root[TableKeyOf(gameType)] = rows;
        string tableName = gameType == DailyChallengeGameType ? SpecTableNames.DailyChallenge : SpecTableNames.Game;
        foreach (var version in root["specDataVersion"]?.AsArray() ?? [])
        {
            if (version?["table_name"]?.GetValue<string>() == tableName) version["table_version"] = (version["table_version"]?.GetValue<int>() ?? 0) + 1;
        }
        if (gameType != DailyChallengeGameType)
        {
            foreach (var option in root["specOption"]?.AsArray() ?? [])
            {
                if (option?["option_id"]?.GetValue<string>() == "MAX_LEVEL") option["option_value"] = count.ToString(CultureInfo.InvariantCulture);
            }
        }
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }
}
