using System.Diagnostics;
using Zimbrel.Stage;

namespace Zimbrel.LevelLab.Lab;

/// <summary>
/// Plays jobs over the machine's cores. The game's services are static, one set per process, so each core
/// gets a worker process of its own that plays its share and reports every game as a line; with one worker
/// the games run in this process.
/// </summary>
public static class WorkerPool
{
    public static int DefaultWorkers => Math.Max(1, Environment.ProcessorCount);

    /// <summary>Plays every gid of <paramref name="job"/> split over <paramref name="workers"/>; calls <paramref name="onRun"/> for each game as it ends.</summary>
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
        var shares = Enumerable.Range(0, workers).Select(w => games.Where((_, i) => i % workers == w).ToList()).ToList();
        var gate = new object();
        var processes = shares.Where(s => s.Count > 0).Select(share => Start(job, share, line =>
        {
            if (RunLine.Parse(line) is { } run) lock (gate) onRun(run);
        })).ToList();
        var failures = new List<string>();
        foreach (var (process, errors) in processes)
        {
            process.WaitForExit();
            if (process.ExitCode != 0) failures.Add($"worker {process.Id} exited with {process.ExitCode}: {errors()}");
            process.Dispose();
        }
        if (failures.Count > 0) throw new InvalidOperationException(string.Join("\n", failures));
    }

    /// <summary>Plays the listed games in this process.</summary>
    public static void PlayHere(PlayJob job, IReadOnlyDictionary<int, StageData> stages, Action<StageRun> onRun)
    {
        var player = new StagePlayer(job.FramesPerSecond);
        foreach (int gid in job.Gids)
        {
            for (int r = 0; r < job.Runs; r++) onRun(player.Play(stages[gid], job.FirstSeed + r, job.ShotLimit, job.Bot));
        }
    }

    private static (Process Process, Func<string> Errors) Start(PlayJob job, List<(int Gid, int Seed)> share, Action<string> onLine)
    {
        var info = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        // Under `dotnet run` the host is dotnet itself and needs the lab's assembly first.
        if (Path.GetFileNameWithoutExtension(info.FileName) == "dotnet") info.ArgumentList.Add(typeof(WorkerPool).Assembly.Location);
        foreach (var a in job.ToArguments()) info.ArgumentList.Add(a);
        var process = Process.Start(info) ?? throw new InvalidOperationException("a worker would not start");
        var errors = new System.Text.StringBuilder();
        process.OutputDataReceived += (_, e) => { if (e.Data != null) onLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        // The games to play go in on standard input, one "gid seed" per line.
        foreach (var (gid, seed) in share) process.StandardInput.WriteLine($"{gid} {seed}");
        process.StandardInput.Close();
        return (process, () => { lock (errors) return errors.ToString(); });
    }
}
