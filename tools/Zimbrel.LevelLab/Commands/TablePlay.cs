using System.Diagnostics;
using Zimbrel.LevelLab.Lab;
using Zimbrel.Stage;

namespace Zimbrel.LevelLab.Commands;

/// <summary>
/// Plays every readable stage of one or both tables of a spec data file (or of a level server's game type) with the bot, over the workers,
/// showing progress on the error stream, and gathers the games per stage.
/// </summary>
public sealed class TablePlay
{
    public TablePlay(LabOptions options, int defaultRuns, int defaultSeed = 1)
    {
        // With --server the options --file and --table are not looked at: the download yields a
        // path and one table key, which Play loads like any local file.
        if (options.Get("server") is { } server)
        {
            var (path, key) = LevelServerSource.Download(server, options.Int("game-type", LevelServerSource.roadGameType), StageSource.BuiltInPath());
            Path = path;
            Tables = [key];
        }
        else
        {
            Path = options.Get("file") ?? StageSource.BuiltInPath();
            string table = options.Get("table", "all");
            Tables = table == "all" ? [TableFile.stageTable, TableFile.challengeTable] : [TableFile.KeyOf(table)];
        }
        // Counts below one are raised to one, so --runs 0 still plays one game per stage.
        Runs = Math.Max(1, options.Int("runs", defaultRuns));
        Workers = Math.Max(1, options.Int("workers", WorkerPool.DefaultWorkers));
        FramesPerSecond = Math.Clamp(options.Int("fps", VerifyCommand.defaultFramesPerSecond), 1, 120);
        FirstSeed = options.Int("seed", defaultSeed);
        Quiet = options.Has("quiet");
    }

    public string Path { get; }

    public string[] Tables { get; }

    public int Runs { get; }

    public int Workers { get; }

    public int FramesPerSecond { get; }

    public int FirstSeed { get; }

    public bool Quiet { get; }

    /// <summary>Per bot, then per table key, the stats of every row in table order (unreadable rows carry their error).</summary>
    public Dictionary<BotKind, Dictionary<string, List<StageStats>>> ByBot { get; } = [];

    /// <summary>The games of the bot that played last.</summary>
    public Dictionary<string, List<StageStats>> Results => ByBot.Count == 0 ? [] : ByBot[LastBot];

    public BotKind LastBot { get; private set; }

    public long Shots { get; private set; }

    /// <summary>Time spent playing, over every bot.</summary>
    public TimeSpan Elapsed { get; private set; }

    public void Play(BotKind bot, int? shotLimit = null)
    {
        var watch = Stopwatch.StartNew();
        var results = ByBot[bot] = [];
        LastBot = bot;
        foreach (var key in Tables)
        {
            var source = StageSource.Load(Path, key);
            var stats = new List<StageStats>();
            var stages = new Dictionary<int, StageData>();
            var byGid = new Dictionary<int, StageStats>();
            foreach (var row in source.Rows)
            {
                var (stage, error) = StageSource.Read(row);
                var s = new StageStats(row.gid, shotLimit ?? row.cannon_count) { Error = error };
                if (stage != null && !stages.TryAdd(row.gid, stage)) s.Error = $"a second stage {row.gid}";
                stats.Add(s);
                if (s.Error == null) byGid[row.gid] = s;
            }
            results[key] = stats;
            var job = new PlayJob(Path, key, [.. stages.Keys], Runs, FirstSeed, shotLimit, FramesPerSecond, bot);
            int total = job.Gids.Count * Runs, done = 0;
            var progress = Stopwatch.StartNew();
            WorkerPool.Play(job, stages, Workers, run =>
            {
                byGid[run.Gid].Add(run);
                Shots += run.ShotsUsed;
                done++;
                if (!Quiet && (progress.ElapsedMilliseconds > 250 || done == total))
                {
                    progress.Restart();
                    Console.Error.Write($"\r{PlayJob.BotName(bot)} bot, {key}: {done}/{total} games, {Shots:N0} shots, {watch.Elapsed.TotalSeconds:0.0} s   ");
                }
            });
            if (!Quiet) Console.Error.WriteLine();
        }
        Elapsed += watch.Elapsed;
    }

    /// <summary>
    /// Stays 0 until Play has finished, because Elapsed is set at its end.
    /// </summary>
    public double ShotsPerSecond => Elapsed.TotalSeconds > 0 ? Shots / Elapsed.TotalSeconds : 0;
}
