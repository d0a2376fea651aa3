using Zimbrel.App;
using Zimbrel.Engine.Device;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Net;
using Zimbrel.Engine.Storage;
using Zimbrel.Net;
using Zimbrel.Spec;
using Zimbrel.Stage;

namespace Zimbrel.LevelLab.Lab;

/// <summary>
/// Stages of one game type of a level server (1: the road, 2: the daily challenge), fetched one by one with
/// the game's own level-server request, as the map tool loads them. They are written into a copy of the
/// built-in spec data, so the workers read them like any table file.
/// </summary>
public static class LevelServerSource
{
    public const int roadGameType = 1;
    public const int challengeGameType = 2;

    /// <summary>More stages than any game type holds: a larger count from a server is refused.</summary>
    public const int maxStages = 5000;

    public const double answerSeconds = 15;

    public static (string Path, string Key) Download(string serverBase, int gameType, string builtInPath)
    {
        string key = gameType switch
        {
            roadGameType => TableFile.stageTable,
            challengeGameType => TableFile.challengeTable,
            _ => throw new ArgumentException($"game type {gameType} is unknown; use {roadGameType} (road) or {challengeGameType} (daily challenge)"),
        };
        if (!Uri.TryCreate(serverBase, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
            throw new ArgumentException($"\"{serverBase}\" is not an http or https address");

        // The address is the runtime's setting: written once the host (current on this thread as it is made) exists.
        var host = new HeadlessHost();
        NetSettings.levelServerURL = serverBase.TrimEnd('/');
        GlobalSetting.ContentFolder = System.IO.Path.GetDirectoryName(builtInPath)!;
        host.Runtime.Services.Set<IPreferenceStore>(new MemoryPreferenceStore());
        host.Runtime.Services.Set(BuiltInSpecData.FromContentFolder(GlobalSetting.ContentFolder));
        host.Runtime.Services.Set(new DeviceInfo { DeviceId = "level-lab", Language = SystemLanguage.English, AppVersion = "lab", UrlOpener = new SystemUrlOpener() });
        using var http = new HttpService(host.Runtime.MainThread);
        host.Runtime.Services.Set(http);
        _ = NetworkManager.Instance;

        var first = Load(host, gameType, 1);
        int count = first.data.maxLevel;
        if (count is < 1 or > maxStages) throw new InvalidDataException($"the level server reports {count} stages for game type {gameType}");
        var rows = new List<SpecStageData>(count);
        for (int gid = 1; gid <= count; gid++)
        {
            var answer = gid == 1 ? first : Load(host, gameType, gid);
            if (answer.data.loadGame.Count == 0) throw new InvalidDataException($"the level server has no stage {gid} of game type {gameType}");
            rows.Add(answer.data.loadGame[0]);
            Console.Error.Write($"\rlevel server: {gid}/{count} stages");
        }
        Console.Error.WriteLine();

        string path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"zimbrel-levellab-{gameType}-{Environment.ProcessId}.json");
        File.WriteAllText(path, TableFile.ReplaceTable(File.ReadAllText(builtInPath), key, rows));
        return (path, key);
    }

    /// <summary>
    /// The deadline applies to each request, not to the whole download.
    /// </summary>
    private static ResPacketLoadLevelData Load(HeadlessHost host, int gameType, int gid)
    {
        ResPacketLoadLevelData? answer = null;
        NetRequestLoadLevelData.Request(gameType, gid, packet => answer = packet);
        var until = DateTime.UtcNow.AddSeconds(answerSeconds);
        while (answer == null && DateTime.UtcNow < until)
        {
            // Sleeps only when nothing is queued, and for 20 ms at most, so the loop neither spins
            // nor misses its deadline by much.
            if (host.Runtime.MainThread.PendingCount == 0) host.Runtime.MainThread.WaitForPending(TimeSpan.FromMilliseconds(20));
            host.Step();
        }
        if (answer == null) throw new InvalidOperationException($"the level server did not answer for stage {gid} within {answerSeconds} s");
        if (!answer.IsSuccess()) throw new InvalidOperationException($"the level server refused stage {gid} of game type {gameType} (error {answer.error_code})");
        return answer;
    }
}
