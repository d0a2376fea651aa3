/*
 * Serves as a long-running game player driven over standard input. Run first loads every readable
 * stage of one table into memory, then answers each request line with one result line until the
 * input ends, which is the normal way to stop it.
 */
using System.Globalization;
using Zimbrel.LevelLab.Lab;
using Zimbrel.Stage;

namespace Zimbrel.LevelLab.Commands;

/// <summary>The worker process: plays the "gid seed" lines of standard input and writes one result line per game.</summary>
public static class WorkerCommand
{
    public static int Run(LabOptions options)
    {
        var source = StageSource.Load(options.Get("file") ?? throw new ArgumentException("worker needs --file"), options.Get("table", "game"));
        var stages = new Dictionary<int, StageData>();
        foreach (var row in source.Rows)
        {
            // Unreadable rows are left out, and of two rows with the same gid the first stays.
            if (StageSource.Read(row).Stage is { } stage) stages.TryAdd(row.gid, stage);
        }
        // Null means no limit was given, which differs from a limit of 0.
        int? limit = options.Has("limit") ? options.Int("limit", 0) : null;
        var bot = PlayJob.ParseBot(options.Get("bot", "perfect"));
        var player = new StagePlayer(options.Int("fps", VerifyCommand.defaultFramesPerSecond));
        var output = Console.Out;
        while (Console.In.ReadLine() is { } line)
        {
            var parts = line.Split(' ');
            // A line without exactly two parts gets no reply.
            if (parts.Length != 2) continue;
            int gid = int.Parse(parts[0], CultureInfo.InvariantCulture), seed = int.Parse(parts[1], CultureInfo.InvariantCulture);
            output.WriteLine(RunLine.Format(player.Play(stages[gid], seed, limit, bot)));
            // Flushed per game so the reader gets each result without waiting for a buffer to
            // fill.
            output.Flush();
        }
        return 0;
    }
}
