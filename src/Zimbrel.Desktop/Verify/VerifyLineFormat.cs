using System.Globalization;
using Zimbrel.MapTool;

namespace Zimbrel.Desktop.Verify;

/// <summary>
/// The lines between the editor and its verifier child, space-separated: "game PLAYED TOTAL" after each game,
/// "verdict GAMES PERFECT PLAYER LOW MEDIAN HIGH STAR1 STAR2 STAR3" (rates from 0 to 1, stars "-" when there
/// are none) at the end, or "refused REASON". The child's output is outside data: <see cref="Parse"/> is the
/// one place it is read, and it refuses any line that is too long, has the wrong fields or numbers out of range.
/// </summary>
public static class VerifyLineFormat
{
    public const int MaxLineLength = 512;

    /// <summary>Games a run may report: far more than any batch plays.</summary>
    public const int MaxGames = 100_000;

    public const string ProgressTag = "game";
    public const string VerdictTag = "verdict";
    public const string RefusedTag = "refused";

    public static string Format(StageBotProgress progress) =>
        string.Create(CultureInfo.InvariantCulture, $"{ProgressTag} {progress.Played} {progress.Total}");

    public static string Format(StageBotVerdict v)
    {
        ArgumentNullException.ThrowIfNull(v);
        string stars = v.Stars is { } s ? string.Create(CultureInfo.InvariantCulture, $"{s.First} {s.Second} {s.Third}") : "- - -";
        return string.Create(CultureInfo.InvariantCulture,
            $"{VerdictTag} {v.GamesPerBot} {v.PerfectClearRate:R} {v.PlayerClearRate:R} {v.ScoreLow} {v.ScoreMedian} {v.ScoreHigh} {stars}");
    }

    /// <summary>A reason on one line, cut to fit.</summary>
    public static string FormatRefused(string reason)
    {
        ArgumentNullException.ThrowIfNull(reason);
        string flat = reason.ReplaceLineEndings(" ");
        int room = MaxLineLength - RefusedTag.Length - 1;
        return $"{RefusedTag} {(flat.Length <= room ? flat : flat[..room])}";
    }

    /// <summary>The line, typed; throws <see cref="VerifyLineException"/> saying why a line is refused.</summary>
    public static VerifyLine Parse(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        if (line.Length > MaxLineLength) throw new VerifyLineException($"a line of {line.Length} characters, over {MaxLineLength}");
        int space = line.IndexOf(' ', StringComparison.Ordinal);
        string tag = space < 0 ? line : line[..space];
        if (tag == RefusedTag) return new VerifyLine.Refused(space < 0 ? "" : line[(space + 1)..]);
        var f = line.Split(' ');
        switch (tag)
        {
            case ProgressTag:
                Fields(f, 3, tag);
                int total = Whole(f[2], "total", 1, MaxGames);
                return new VerifyLine.Progress(new StageBotProgress(Whole(f[1], "played", 0, total), total));
            case VerdictTag:
                Fields(f, 10, tag);
                int games = Whole(f[1], "games", 1, MaxGames);
                double perfect = Rate(f[2], "perfect clear rate"), player = Rate(f[3], "player clear rate");
                int low = Whole(f[4], "lowest score", 0, int.MaxValue), median = Whole(f[5], "median score", low, int.MaxValue);
                int high = Whole(f[6], "highest score", median, int.MaxValue);
                StageStarScores? stars = null;
                if (f[7] != "-" || f[8] != "-" || f[9] != "-")
                {
                    int first = Whole(f[7], "first star", 1, int.MaxValue), second = Whole(f[8], "second star", first + 1, int.MaxValue);
                    stars = new StageStarScores(first, second, Whole(f[9], "third star", second + 1, int.MaxValue));
                }
                return new VerifyLine.Verdict(new StageBotVerdict(games, perfect, player, low, median, high, stars));
            default:
                throw new VerifyLineException($"an unknown line \"{(tag.Length <= 20 ? tag : tag[..20] + "…")}\"");
        }
    }

    private static void Fields(string[] f, int count, string tag)
    {
        if (f.Length != count) throw new VerifyLineException($"a \"{tag}\" line with {f.Length - 1} fields, not {count - 1}");
    }

    private static int Whole(string text, string name, int min, int max)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value)) throw new VerifyLineException($"{name} \"{Cut(text)}\" is not a whole number");
        if (value < min || value > max) throw new VerifyLineException($"{name} {value} is outside {min} to {max}");
        return value;
    }

    private static double Rate(string text, string name)
    {
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value)) throw new VerifyLineException($"{name} \"{Cut(text)}\" is not a number");
        if (!double.IsFinite(value)) throw new VerifyLineException($"{name} is not finite");
        if (value is < 0 or > 1) throw new VerifyLineException($"{name} {value.ToString(CultureInfo.InvariantCulture)} is outside 0 to 1");
        return value;
    }

    private static string Cut(string text) => text.Length <= 20 ? text : text[..20] + "…";
}
