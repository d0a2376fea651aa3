using System.Runtime.ExceptionServices;
using Zimbrel.Stage;

namespace Zimbrel.LevelLab.Lab;

/// <summary>
/// Plays jobs over the machine's cores, in this process: each worker is a thread with a game runtime of its own
/// (a <see cref="StagePlayer"/> made and stepped on that thread), so the workers never see each other's game.
/// </summary>
public static class WorkerPool
{
    public static int DefaultWorkers => Math.Max(1, Environment.ProcessorCount);

    /// <summary>Plays every gid of <paramref name="job"/> split over <paramref name="workers"/>; calls <paramref name="onRun"/> for each game as it ends, one call at a time.</summary>
    public static void Play(PlayJob job, IReadOnlyDictionary<int, StageData> stages, int workers, Action<StageRun> onRun)
    {
        workers = Math.Clamp(workers, 1, Math.Max(1, job.Gids.Count * job.Runs));
        if (workers == 1)
        {
            PlayHere(job, stages, onRun);
            return;
        }
        // Games, not stages, are dealt out, so one long stage does not hold the whole table back.
        var games = job.Gids.SelectMany(g => Enumerable.Range(0, job.Runs).Select(r => (Gid: g, Seed: job.FirstSeed + r))).ToList();
        var shares = Enumerable.Range(0, workers).Select(w => games.Where((_, i) => i % workers == w).ToList()).Where(s => s.Count > 0).ToList();
        var gate = new object();
        var failures = new List<ExceptionDispatchInfo>();
        var threads = shares.Select((share, w) => new Thread(() =>
        {
            try
            {
                var player = new StagePlayer(job.FramesPerSecond);
                foreach (var (gid, seed) in share)
                {
                    var run = player.Play(stages[gid], seed, job.ShotLimit, job.Bot);
                    lock (gate) onRun(run);
                }
            }
#pragma warning disable CA1031 // a worker's failure is rethrown on the calling thread once every worker is done
            catch (Exception e)
#pragma warning restore CA1031
            {
                lock (failures) failures.Add(ExceptionDispatchInfo.Capture(e));
            }
        })
        { Name = $"lab worker {w}", IsBackground = true }).ToList();
        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads) thread.Join();
        if (failures.Count == 1) failures[0].Throw();
        if (failures.Count > 1) throw new AggregateException(failures.Select(f => f.SourceException));
    }

    /// <summary>Plays the listed games on the calling thread.</summary>
    public static void PlayHere(PlayJob job, IReadOnlyDictionary<int, StageData> stages, Action<StageRun> onRun)
    {
        var player = new StagePlayer(job.FramesPerSecond);
        foreach (int gid in job.Gids)
        {
            for (int r = 0; r < job.Runs; r++) onRun(player.Play(stages[gid], job.FirstSeed + r, job.ShotLimit, job.Bot));
        }
    }
}
