using Zimbrel.App;
using Zimbrel.Engine.Diagnostics;
using Zimbrel.Engine.Storage;
using Zimbrel.MapTool;
using Zimbrel.Net;
using Zimbrel.Server;

namespace Zimbrel.Desktop;

/// <summary>
/// Starts the game in the level editor. One command is enough for a designer: with no level server
/// configured, the companion server's level endpoints run in this process on a free loopback port, over a
/// SQLite file in the data folder seeded from the built-in stages.
/// </summary>
public static class MapToolLauncher
{
    public const string LevelServerFolder = "level-server";

    /// <summary>
    /// The level server to edit against; disposing it stops one this process started. Runs on the thread whose
    /// runtime the settings and the label belong to, so it waits for the server there.
    /// </summary>
    public static IAsyncDisposable? Prepare(DataFolder dataFolder)
    {
        if (NetSettings.levelServerURL.Length > 0 || NetSettings.serverLiveURL.Length > 0)
        {
            MapToolServerLabel.Description = ""; // the label names the configured address
            return null;
        }
        var options = new ServerOptions
        {
            Urls = "http://127.0.0.1:0",
            DataDir = dataFolder.FilePath(LevelServerFolder),
            SpecDataPath = Path.Combine(GlobalSetting.ContentFolder, "specdata.json"),
            LevelPassword = NetSettings.levelServerPassword,
        };
        RunningServer server;
        try
        {
            Directory.CreateDirectory(options.DataDir);
            server = CompanionServer.StartAsync(options, ServerParts.Level).GetAwaiter().GetResult();
        }
#pragma warning disable CA1031 // whatever stops the server, the editor still opens and says so
        catch (Exception e)
#pragma warning restore CA1031
        {
            Log.Error("MapTool", $"The level server could not start in this process: {e.Message}");
            MapToolServerLabel.Description = $"No level server: it could not start ({e.Message}). Loads and saves will fail.";
            return null;
        }
        NetSettings.levelServerURL = server.ZimbrelBase;
        MapToolServerLabel.Description = $"Level server in this process: {options.SqlitePath}";
        Log.Info("MapTool", $"Level server started in this process at {server.Address}, stages in {options.SqlitePath}");
        return server;
    }
}
