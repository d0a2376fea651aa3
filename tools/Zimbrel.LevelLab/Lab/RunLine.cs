using System.Globalization;
using Zimbrel.Board;

namespace Zimbrel.LevelLab.Lab;

/// <summary>One played game as a worker reports it: a single line of space-separated fields.</summary>
public static class RunLine
{
    public const string prefix = "run";

    public static string Format(StageRun r) => string.Join(' ', prefix, r.Gid, r.Seed, r.Cleared ? 1 : 0, r.Score, r.ShotsUsed, r.ShotsLeft, r.Swaps,
        r.Obstacles.Count == 0 ? "-" : string.Join(",", r.Obstacles.Select(o => (int)o)));

    /// <summary>The game on a line, or null for any other line.</summary>
    public static StageRun? Parse(string line)
    {
        var f = line.Split(' ');
        if (f.Length != 9 || f[0] != prefix) return null;
        int I(int i) => int.Parse(f[i], CultureInfo.InvariantCulture);
        var obstacles = f[8] == "-" ? [] : f[8].Split(',').Select(s => (ObstacleTutorialType)int.Parse(s, CultureInfo.InvariantCulture)).ToArray();
        return new StageRun(I(1), I(2), I(3) == 1, I(4), I(5), I(6), I(7), obstacles);
    }
}
