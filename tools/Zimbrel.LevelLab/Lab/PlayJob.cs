namespace Zimbrel.LevelLab.Lab;

/// <summary>
/// What a worker is asked to play: the stages of one table of a spec data file, by gid, each
/// <see cref="Runs"/> times from <see cref="FirstSeed"/>, optionally with a shot limit of its own, shared out
/// among the pool's threads.
/// </summary>
public sealed record PlayJob(string Path, string Table, IReadOnlyList<int> Gids, int Runs, int FirstSeed, int? ShotLimit, int FramesPerSecond, BotKind Bot = BotKind.Perfect)
{
    public static string BotName(BotKind bot) => bot == BotKind.Player ? "player" : "perfect";
}
