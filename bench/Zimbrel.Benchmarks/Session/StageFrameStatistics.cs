using System.Diagnostics;
using System.Globalization;

namespace Zimbrel.Benchmarks.Session;

/// <summary>
/// Frame statistics of a whole scripted stage: the update time of each frame (median, 99th percentile, worst) and
/// the bytes each frame allocates, measured over a second play after a first one has warmed the JIT and the
/// runtime's caches. The second play loads a new game scene, so its pool is the new scene's, filled at the stage
/// start as in the game. Play is every frame before the result popup opens; the frame that opens it (the popup is
/// built on its first opening in a scene) is reported on its own, and so are the frames of play that allocate.
/// Run with <c>dotnet run -c Release --project bench/Zimbrel.Benchmarks -- --stage-frames [gid]</c>.
/// </summary>
public static class StageFrameStatistics
{
    public const string Argument = "--stage-frames";
    public const int DefaultStage = 12;

    public static void Run(TextWriter output, int gid)
    {
        var stage = new ScriptedStage(stageIndex: gid - 1);
        int warmFrames = stage.Play(seed: 11, static step => step());

        var times = new List<double>(8192);
        var bytes = new List<long>(8192);
        int resultFrame = -1;
        var watch = new Stopwatch();
        int frames = stage.Play(seed: 11, step =>
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            step();
            watch.Stop();
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            times.Add(watch.Elapsed.TotalMilliseconds);
            if (resultFrame < 0 && ScriptedStage.IsResult(Zimbrel.UI.Popup.PopupManager.Instance.GetCurrentPopupType())) resultFrame = bytes.Count - 1;
        });

        var sorted = times.Order().ToArray();
        var c = CultureInfo.InvariantCulture;
        var session = Zimbrel.Session.GameManager.Instance;
        output.WriteLine(string.Format(c, "stage {5}, seed 11: {0} frames warm-up, {1} frames measured; ended with {2}, score {3}, {4} shots used",
            warmFrames, frames, Zimbrel.UI.Popup.PopupManager.Instance.GetCurrentPopupType(), session.GetCurrentScore(), session.GetUseCannonBallCount(), gid));
        output.WriteLine(string.Format(c, "update per frame: median {0:F3} ms, p99 {1:F3} ms, worst {2:F3} ms", Percentile(sorted, 0.5), Percentile(sorted, 0.99), sorted[^1]));
        long total = bytes.Sum();
        int allocating = bytes.Count(b => b > 0);
        output.WriteLine(string.Format(c, "allocated: {0} bytes in {1} of {2} frames, {3:F1} bytes per frame on average, median {4} bytes",
            total, allocating, bytes.Count, (double)total / bytes.Count, bytes.Order().ElementAt(bytes.Count / 2)));
        int playFrames = resultFrame < 0 ? bytes.Count : resultFrame;
        var play = bytes.Take(playFrames).ToList();
        long playTotal = play.Sum();
        output.WriteLine(string.Format(c, "in play ({0} frames before the result popup): {1} bytes in {2} frames, {3:F1} bytes per frame",
            playFrames, playTotal, play.Count(b => b > 0), playFrames == 0 ? 0 : (double)playTotal / playFrames));
        if (resultFrame >= 0) output.WriteLine(string.Format(c, "the frame that opens the result popup ({0}): {1} bytes", resultFrame, bytes[resultFrame]));
        foreach (var (frame, size) in play.Select((b, i) => (i, b)).Where(p => p.b > 0).OrderByDescending(p => p.b).Take(12))
            output.WriteLine(string.Format(c, "  allocating frame of play {0}: {1} bytes", frame, size));
    }

    private static double Percentile(double[] sorted, double p) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
}
