using System.Text.Json;
using System.Text.Json.Nodes;
using Zimbrel.Player;
using Zimbrel.Spec;

namespace Zimbrel.Fuzz;

/// <summary>The real content and records the game writes, the seeds of every mutation.</summary>
public sealed class Corpus
{
    private Corpus(string builtInSpecText) => BuiltInSpecText = builtInSpecText;

    public string BuiltInSpecText { get; }

    /// <summary>Each stage row of the shipped tables as the JSON object the game server and the clipboard carry.</summary>
    public IReadOnlyList<string> StageRows { get; private set; } = [];

    /// <summary>Caches the game would write: the shipped tables with every version raised, and with only some raised.</summary>
    public IReadOnlyList<string> SpecCaches { get; private set; } = [];

    /// <summary>Player records as the game saves them: a first start, and a player some way along.</summary>
    public IReadOnlyList<string> Records { get; private set; } = [];

    public static Corpus Load()
    {
        string specText = File.ReadAllText(Path.Combine(FindContentFolder(), BuiltInSpecData.FileName));
        var corpus = new Corpus(specText);
        JsonNode spec = JsonNode.Parse(specText)!;
        corpus.StageRows =
        [
            .. spec["specStageData"]!.AsArray().Select(row => row!.ToJsonString()),
            .. spec["specDailyChallenge"]!.AsArray().Select(row => row!.ToJsonString()),
        ];
        corpus.SpecCaches = [WithVersions(spec, _ => true), WithVersions(spec, name => name is "game" or "lang" or "spin")];
        corpus.Records = [UserDataStore.Serialize(new UserData()), UserDataStore.Serialize(PlayerAlong())];
        return corpus;
    }

    private static string WithVersions(JsonNode spec, Func<string, bool> raise)
    {
        JsonNode copy = spec.DeepClone();
        foreach (JsonNode? row in copy["specDataVersion"]!.AsArray())
        {
            if (raise(row!["table_name"]!.GetValue<string>())) row["table_version"] = 2;
        }

        return SpecDataJson.Serialize(SpecDataJson.Parse(copy.ToJsonString())!);
    }

    private static UserData PlayerAlong()
    {
        var user = new UserData();
        user.commonData.gid = 12;
        user.commonData.coin = 345;
        user.commonData.totalPayDallor = 4.98f;
        user.commonData.itemBomb = 2;
        user.dailyChallengeData.map_set = 1;
        user.dailyChallengeData.currentLevel = 3;
        user.loginData.LastAccessTime = new DateTime(2026, 12, 24, 21, 5, 0);
        user.loginData.RegisterTime = new DateTime(2026, 12, 1, 9, 0, 0);
        user.tutorialData.completeObstacleTutorials.AddRange([1, 2, 5]);
        for (int i = 0; i < 20; i++)
        {
            user.contentData.userStageData.Add(new UserStageData { playCount = i + 1, clearCount = i % 3, bestScore = 1000 * i, bestStar = i % 4 });
        }

        return user;
    }

    private static string FindContentFolder()
    {
        for (DirectoryInfo? folder = new(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            string content = Path.Combine(folder.FullName, "content");
            if (File.Exists(Path.Combine(content, BuiltInSpecData.FileName))) return content;
        }

        throw new FileNotFoundException("No content/specdata.json above " + AppContext.BaseDirectory);
    }

    public static string StoreFile(IReadOnlyDictionary<string, string> entries) =>
        JsonSerializer.Serialize(entries, new JsonSerializerOptions { WriteIndented = true });
}
