using Zimbrel.Engine.Storage;
using Zimbrel.Player;

namespace Zimbrel.Desktop.Tests.Window;

/// <summary>
/// The game made to fail on purpose (--test-crash, then SIGUSR1 at a moment the test picks): a report lands in the
/// data folder, the player is told where once, and the record is as it was last saved.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class CrashReportWindowTests
{
    private static readonly GameArea Area = GameArea.In(540, 960);

    [WindowTheory]
    [InlineData("main", true, false, "the main loop")]
    [InlineData("worker", true, false, "a worker thread")]
    [InlineData("main", false, false, "the main loop")]
    [InlineData("worker", true, true, "a worker thread")]
    public void A_crash_writes_one_report_tells_the_player_where_and_leaves_the_record_intact(string place, bool inStage, bool recording, string where)
    {
        string recordTo = Path.Combine(Path.GetTempPath(), $"zimbrel-crash-{Guid.NewGuid():N}.replay.json");
        string[] args = recording ? ["--test-crash", place, "--record", recordTo] : ["--test-crash", place];
        using var game = WindowedGame.Start(540, 960, dir => { if (!inStage) PlayerRecordFile.WriteReturning(dir, cleared: 3); }, args);
        string recordFile = Path.Combine(game.DataDir, FilePreferenceStore.FileName);
        if (inStage) game.WaitFor(c => StageScreen.BoardCoverage(c, Area) > 0.12, "the first stage's board");
        else
        {
            game.WaitFor(c => LobbyScreen.Skies(c, Area).Start > 0.3, "the start screen");
            game.WaitFor(c => LobbyScreen.Skies(c, Area).Start < 0.02 && StageScreen.BoardCoverage(c, Area) < 0.05, "the lobby (its daily spin opens over it)");
        }
        Thread.Sleep(1500); // whatever the arrival saves is on disk before the crash
        byte[] recordBefore = File.ReadAllBytes(recordFile);

        X11Tools.Run("kill", "-USR1", game.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        int? exit = game.WaitForExit();
        Assert.NotNull(exit);
        Assert.NotEqual(0, exit);

        var reports = Directory.GetFiles(Path.Combine(game.DataDir, "crash-reports"), "crash-*.txt");
        var report = Assert.Single(reports);
        const string told = "A report for the developers is at ";
        Assert.Equal(1, Count(game.Output, told));
        Assert.Contains(told + report, game.Output);

        string text = File.ReadAllText(report);
        Assert.StartsWith("Zimbrel crash report\nVersion: ", text);
        Assert.Matches(@"\nSystem: .*Linux", text);
        Assert.Contains($"\nWhere: {where}\n", text);
        Assert.Contains("TestCrashException: the crash --test-crash asked for", text);
        Assert.Contains("[Window] First frame shown", text); // a log line from the start of the run
        if (inStage) Assert.Matches(@"\nStage:\n  Stage 1 \(Normal\), board \d+ x \d+, \d+ shots\n  Score \d+", text);
        else Assert.Contains("\nStage:\n  none was being played\n", text);
        if (recording)
        {
            // A recorded game's report names its seed and keeps the stage so far as a replay the game can read.
            Assert.Matches(@"\n  Seed \d+\n", text);
            var replayPath = System.Text.RegularExpressions.Regex.Match(text, @"\n  Replay of the stage so far: (.+)\n").Groups[1].Value;
            var replay = Zimbrel.Session.Replay.ReplayFile.Read(replayPath);
            Assert.Equal(1, replay.Stage.gid);
            Assert.Equal("crash", replay.Replay.result);
        }
        else if (inStage) Assert.Contains("\n  Seed: none", text);

        // The record is the one saved before the crash, and it still reads as the player's.
        Assert.Equal(recordBefore, File.ReadAllBytes(recordFile));
        var record = UserDataStore.Load(FilePreferenceStore.InFolder(game.DataDir), DateTime.Now);
        Assert.Equal(inStage ? 0 : 3, record.commonData.clearCount);
        Assert.Equal(inStage ? 0 : 3, record.contentData.userStageData.Count(s => s.clearCount > 0));
    }

    private static int Count(string text, string part)
    {
        int n = 0;
        for (int at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + 1, StringComparison.Ordinal)) n++;
        return n;
    }
}
