using System.Globalization;

namespace Zimbrel.LevelLab.Lab;

/// <summary>
/// What a worker is asked to play: the stages of one table of a spec data file, by gid, each
/// <see cref="Runs"/> times from <see cref="FirstSeed"/>, optionally with a shot limit of its own. The pool's
/// threads take it as it is; the "worker" command takes the file, table, frame rate, bot and limit as arguments
/// (<see cref="ToArguments"/>) and its games on standard input.
/// </summary>
public sealed record PlayJob(string Path, string Table, IReadOnlyList<int> Gids, int Runs, int FirstSeed, int? ShotLimit, int FramesPerSecond, BotKind Bot = BotKind.Perfect)
{
    public string[] ToArguments() =>
    [
        "worker", "--file", Path, "--table", Table, "--fps", FramesPerSecond.ToString(CultureInfo.InvariantCulture), "--bot", BotName(Bot),
        .. ShotLimit is { } l ? new[] { "--limit", l.ToString(CultureInfo.InvariantCulture) } : [],
    ];

    public static string BotName(BotKind bot) => bot == BotKind.Player ? "player" : "perfect";

    public static BotKind ParseBot(string name) => name switch
    {
        "player" => BotKind.Player,
        "perfect" => BotKind.Perfect,
        _ => throw new ArgumentException($"unknown bot \"{name}\"; use perfect or player"),
    };
}
