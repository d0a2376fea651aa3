using System.Globalization;

namespace Zimbrel.LevelLab.Lab;

/// <summary>
/// What a worker is asked to play: the stages of one table of a spec data file, by gid, each
/// <see cref="Runs"/> times from <see cref="FirstSeed"/>, optionally with a shot limit of its own. A worker
/// process gets the file, table, frame rate and limit as arguments and its games on standard input.
/// </summary>
public sealed record PlayJob(string Path, string Table, IReadOnlyList<int> Gids, int Runs, int FirstSeed, int? ShotLimit, int FramesPerSecond)
{
    public string[] ToArguments() =>
    [
        "worker", "--file", Path, "--table", Table, "--fps", FramesPerSecond.ToString(CultureInfo.InvariantCulture),
        .. ShotLimit is { } l ? new[] { "--limit", l.ToString(CultureInfo.InvariantCulture) } : [],
    ];
}
