using System.Text;
using Zimbrel.Engine.Json;
using Zimbrel.LevelBot;
using Zimbrel.MapTool;
using Zimbrel.Stage;

namespace Zimbrel.Desktop.Verify;

/// <summary>
/// The game started as the editor's verifier (--verify-stage): reads one stage record as JSON on standard
/// input, plays it with the level bots as the lab's verify and calibrate do, and writes a line per game and
/// the verdict. The bots use the game's process-wide services, so they get a process of their own.
/// </summary>
public static class StageVerifyMode
{
    /// <summary>The most stage text taken: a stage record is a few kilobytes.</summary>
    public const int MaxStageChars = 1 << 20;

    public const int RefusedExitCode = 3;

    public static int Run(TextReader input, TextWriter output, int runs)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(output);
        if (ReadStage(input, out string? refusal) is not { } stage)
        {
            output.WriteLine(VerifyLineFormat.FormatRefused(refusal!));
            return RefusedExitCode;
        }
        int calibration = 2 * runs;
        int total = StageVerification.TotalGames(runs, calibration);
        var player = new StagePlayer();
        var verdict = StageVerification.Run(stage, player, runs, calibration, (_, played) =>
        {
            output.WriteLine(VerifyLineFormat.Format(new StageBotProgress(played, total)));
            output.Flush();
        }, CancellationToken.None);
        output.WriteLine(VerifyLineFormat.Format(ToEditor(verdict, runs)));
        output.Flush();
        return 0;
    }

    public static StageBotVerdict ToEditor(StageVerdict verdict, int runs)
    {
        ArgumentNullException.ThrowIfNull(verdict);
        int[] scores = verdict.ClearScores;
        var stars = verdict.Stars is { } s ? new StageStarScores(s.First, s.Second, s.Third) : (StageStarScores?)null;
        return new StageBotVerdict(runs, verdict.Perfect.ClearRate, verdict.Player.ClearRate,
            StageStats.Percentile(scores, 0), StageStats.Percentile(scores, 50), StageStats.Percentile(scores, 100), stars);
    }

    /// <summary>The stage on <paramref name="input"/>, read with the game's reader; null with the reason when refused.</summary>
    public static StageData? ReadStage(TextReader input, out string? refusal)
    {
        ArgumentNullException.ThrowIfNull(input);
        var text = new StringBuilder();
        var chunk = new char[4096];
        int read;
        while ((read = input.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (text.Length + read > MaxStageChars)
            {
                refusal = $"the stage text is longer than {MaxStageChars} characters";
                return null;
            }
            text.Append(chunk, 0, read);
        }
        var row = JsonText.TryDeserialize(text.ToString(), StageJsonContext.Default.SpecStageData);
        if (!row.Succeeded)
        {
            refusal = $"the stage is not a stage record: {row.Error}";
            return null;
        }
        var (stage, error) = StageReading.Read(row.Value!);
        refusal = error;
        return stage;
    }
}
