using System.Runtime.InteropServices;
using Zimbrel.App;
using Zimbrel.Desktop.Verify;
using Zimbrel.Engine.Audio;
using Zimbrel.Engine.Device;
using Zimbrel.Engine.Diagnostics;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Net;
using Zimbrel.Engine.Raylib.Audio;
using Zimbrel.Engine.Raylib.Diagnostics;
using Zimbrel.Engine.Raylib.Windowing;
using Zimbrel.Engine.Storage;
using Zimbrel.Engine.Timing;
using Zimbrel.Session.Replay;
using Zimbrel.LevelBot;
using Zimbrel.MapTool;
using Zimbrel.Settings;
using Zimbrel.Text;

namespace Zimbrel.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = CommandLineOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(CommandLineOptions.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLineOptions.Usage);
            return 0;
        }
        DataFolder dataFolder;
        try
        {
            dataFolder = DataFolder.Open(options.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"The data folder \"{options.DataDir}\" cannot be used: {e.Message}");
            return 1;
        }
        using var logFile = FileLogSink.TryOpen(dataFolder.Path, out var logProblem);
        if (logFile != null) Log.AddSink(logFile);
        // Errors always reach the console (a window that cannot open must not end the game without a word), and
        // only errors unless asked: without a log file the rest has nowhere to go but would flood the terminal.
        if (options.Verbose) Log.AddSink(new ConsoleLogSink());
        else Log.AddSink(new ConsoleLogSink(minimumLevel: LogLevel.Error));
        if (logProblem != null)
        {
            // The one notice of a folder that cannot be written: said once, in the game's words.
            if (!options.Verbose) Console.Error.WriteLine($"Zimbrel: no log file in {dataFolder.Path} ({logProblem}); only errors are shown here (--verbose shows the whole log).");
            Log.Warning("Desktop", $"No log file in {dataFolder.Path} ({logProblem}); logging to the console only.");
        }
        var recentLog = new RecentLogLines();
        Log.AddSink(recentLog);
        var stageFacts = new StageCrashFacts(Path.Combine(dataFolder.Path, CrashReporter.FolderName)) { ReplayPlayed = options.ReplayFile };
        var crashes = new CrashReporter(dataFolder.Path, recentLog, stageFacts.Read,
            () => (GlobalSetting.ConfigData.AppVersion, BuildNumber.GetRevision()), Console.Error);
        crashes.WatchWorkerThreads();
        if (dataFolder.CreationProblem != null) Log.Warning("Desktop", $"The data folder {dataFolder.Path} could not be made ({dataFolder.CreationProblem}); playing from memory.");
        RaylibLog.Install();

        try
        {
            return Run(options, dataFolder, stageFacts);
        }
        catch (UnknownSettingException e)
        {
            Console.Error.WriteLine($"--set: {e.Message}");
            return 2;
        }
        catch (ReplayFormatException e)
        {
            Console.Error.WriteLine($"--replay: {e.Message}");
            return 2;
        }
        catch (Exception e)
        {
            // The test's crash shows no dialog: the console line is what the test reads.
            crashes.Report(e, "the main loop", notifyDesktop: e is not TestCrashException);
            return 1;
        }
    }

    private static int Run(CommandLineOptions options, DataFolder dataFolder, StageCrashFacts stageFacts)
    {
        var icons = Task.Run(GameIcon.Paint);
        var baseFolder = AppContext.BaseDirectory;
        // The content folder is the one beside the executable (GlobalSetting.DefaultContentFolder).
        var settings = BuildConfiguration.Load(baseFolder, Environment.GetEnvironmentVariable, options.Settings);
        Log.Info("Desktop", $"Zimbrel {GlobalSetting.ConfigData.AppVersion} (revision {BuildNumber.GetRevision()}), data in {dataFolder.Path}");

        // A replay is read whole and checked before anything starts: a file it refuses ends the game here.
        var replay = options.ReplayFile != null ? ReplayFile.Read(options.ReplayFile) : default;
        var timeline = options.ReplayFile != null ? new TimelineClock(new RealClock()) : null;
        var runtime = new GameRuntime(timeline ?? (IClock)new RealClock());
        // The build's settings belong to the runtime: it is made current here to take them.
        runtime.MakeCurrent();
        GameDefine.Apply(settings);

        // Before the network wakes: it reads the level server's address once.
        using var levelServer = new AsyncDisposal(options.MapTool ? MapToolLauncher.Prepare(dataFolder) : null);
        stageFacts.Runtime = runtime;
        var runs = StageRuns.Of(runtime);
        if (options.Seed is { } seed) runs.SeedRuns(seed);
        if (options.RecordFile != null) runs.RecordPath = Path.GetFullPath(options.RecordFile);
        runtime.Services.Set(dataFolder);
        runtime.Services.Set<IPreferenceStore>(FilePreferenceStore.InFolder(dataFolder.Path));
        runtime.Services.Set(DeviceInfo.ForThisMachine(dataFolder, GlobalSetting.ConfigData.AppVersion, options.Language ?? ChosenLanguage(runtime)));
        using var http = new HttpService(runtime.MainThread);
        runtime.Services.Set(http);

        // The editor's Verify: the level bots on a worker thread with a runtime of their own.
        if (options.MapTool) runtime.Services.Set<IStageVerifier>(new BotStageVerifier(StageVerification.verifyRuns));

        AudioSystem.Install(runtime, RaylibAudioBackend.Open());

        // The services and the first scene get ready on a worker while the window and its OpenGL context open,
        // the two longest steps of the start; nothing runs on the runtime until both are done.
        var starting = System.Diagnostics.Stopwatch.StartNew();
        var ready = timeline != null
            ? Task.Run(() => timeline.Timeline = ReplayLauncher.Start(runtime, replay.Replay, replay.Stage, replay.Mode))
            : Task.Run(() => ZimbrelGame.Start(runtime, loadFirstScene: !options.LanguageSample && !options.MapTool));
        using var window = RaylibWindowHost.Open(new WindowOptions
        {
            Width = options.WindowWidth,
            Height = options.WindowHeight,
            Multisample = GraphicsSettings.Multisample(settings),
            Icons = icons.GetAwaiter().GetResult(),
        });
        runtime.Services.Set<IClipboard>(window.Clipboard);
        // The game started on a worker; this thread has had the runtime current since it took the settings, and
        // every frame it steps makes it so again, with the runtime's loop as the context awaits come back to.
        ready.GetAwaiter().GetResult();
        if (options.MapTool) runtime.Scenes.LoadScene(nameof(E_SCENE.MapTool));
        Log.Info("Desktop", $"Window, services and scenes ready in {starting.ElapsedMilliseconds} ms");
        if (options.LanguageSample) LanguageSampleScreen.Open(runtime);
        var keeper = WindowKeeper.Install(runtime, window, options.WindowSizeGiven);
        using var testCrash = TestCrash.Arm(runtime, options.TestCrash);
        // A SIGTERM (a logout, a service manager) ends the game as closing the window does: saved, then gone.
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
        {
            context.Cancel = true;
            runtime.MainThread.Post(() => runtime.Quit());
        });
        int exitCode = window.Run(runtime);
        keeper.Save();
        Log.Info("Desktop", $"Quit with exit code {exitCode}");
        return exitCode;
    }

    // The language the player chose in the settings, when they chose one.
    private static SystemLanguage? ChosenLanguage(GameRuntime runtime) =>
        LocalizingLanguage.TryParseChoice(DesktopSettingsService.Of(runtime).Current.Language, out var language) ? language : null;
}
