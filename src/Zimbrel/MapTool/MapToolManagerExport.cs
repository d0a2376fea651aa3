/*
 * Fetches the stages of the edited list from the level server one at a time, then writes them out
 * as one JSON file. ExportStages starts a routine that waits across frames for each answer and
 * collects the stages in number order. Only when the loop completes does WriteExport merge them
 * with the built-in text and return the notice to show.
 */
using System.Collections;
using Zimbrel.App;
using Zimbrel.Engine.Storage;
using Zimbrel.Net;
using Zimbrel.Spec;
using Zimbrel.Stage;

namespace Zimbrel.MapTool;

/// <summary>Writing the level server's stages of the edited list as the game's built-in table file.</summary>
public sealed partial class MapToolManager
{
    public const string ExportFilePrefix = "exported-specdata-";

    /// <summary>Where the last export was written; empty before one succeeded.</summary>
    public string LastExportPath { get; private set; } = "";

    public void ExportStages() => StartRoutine(ExportRoutine());

    private IEnumerator ExportRoutine()
    {
        // Held locally because gameType can change while the routine is suspended between frames.
        var type = gameType;
        var stages = new List<SpecStageData>();
        Loading.Instance.ShowLoading("");
        for (int gid = 1; gid <= maxLevel; gid++)
        {
            ResPacketLoadLevelData? answer = null;
            NetRequestLoadLevelData.Request((int)type, gid, res => answer = res);
            // The deadline restarts for each stage, so a long list may take far longer than
            // ServerWaitSeconds in total.
            double giveUp = Clock.Time + ServerWaitSeconds;
            while (answer == null && Clock.Time < giveUp) yield return null;
            // Daily numbers are sparse (1001 to 1005, 1011 …): the gaps between them are not stages.
            if (type == GameType.Daily_Challenge && answer is { } gap && gap.data.maxLevel > 0 && (!gap.IsSuccess() || gap.data.loadGame.Count == 0)) continue;
            // One timeout, refusal or empty answer ends the whole export before anything is
            // written.
            if (answer is not { } loaded || !loaded.IsSuccess() || loaded.data.loadGame.Count == 0)
            {
                Loading.Instance.HideLoading();
                ShowNotice($"Export Failed: stage {gid} could not be loaded.");
                yield break;
            }
            // The loop tests maxLevel again on each pass: if it began at 10 and an answer reports
            // 12, stages 11 and 12 are fetched too.
            maxLevel = Math.Max(maxLevel, loaded.data.maxLevel);
            stages.Add(loaded.data.loadGame[0]);
        }
        Loading.Instance.HideLoading();
        ShowNotice(WriteExport(type, stages));
    }

    private string WriteExport(GameType type, List<SpecStageData> stages)
    {
        var services = Runtime!.Services;
        string builtIn = (services.TryGet<BuiltInSpecData>() ?? BuiltInSpecData.FromContentFolder(GlobalSetting.ContentFolder)).Text;
        string folder = services.TryGet<DataFolder>()?.Path ?? Path.GetTempPath();
        // The name depends only on the list, so exporting it again overwrites the earlier file.
        string path = Path.Combine(folder, ExportFilePrefix + (type == GameType.Normal ? "road" : "daily") + ".json");
        try
        {
            File.WriteAllText(path, StageTableExport.Export(builtIn, (int)type, stages));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return $"Export Failed: {e.Message}";
        }
        // Reached only after the write succeeded; a failed export leaves the previous path in
        // place.
        LastExportPath = path;
        return $"Export Success: {stages.Count} stages in {path}";
    }
}
