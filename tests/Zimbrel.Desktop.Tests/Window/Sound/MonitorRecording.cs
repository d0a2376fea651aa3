using System.Diagnostics;

namespace Zimbrel.Desktop.Tests.Window.Sound;

/// <summary>
/// The sink's monitor recorded by parec as it plays, each block kept with the moment it arrived. A sample arrives
/// after it was played, so a delay measured from an arrival is never shorter than the real one.
/// </summary>
public sealed class MonitorRecording : IDisposable
{
    private const int Channels = 2;
    private const int BytesPerFrame = 2 * Channels;

    private readonly Process parec;
    private readonly Thread reader;
    private readonly List<float> peaks = []; // per frame: the louder channel, 0 to 1
    private readonly List<(long Ticks, int Frames)> arrivals = [];
    private readonly Lock gate = new();

    private MonitorRecording(Process parec, int rate)
    {
        this.parec = parec;
        Rate = rate;
        reader = new Thread(Read) { IsBackground = true, Name = "parec reader" };
        reader.Start();
    }

    public int Rate { get; }

    public static MonitorRecording Start(IReadOnlyDictionary<string, string> environment, string device, int rate)
    {
        var start = new ProcessStartInfo(X11Tools.Find("parec")!)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { $"--device={device}", "--raw", "--format=s16le", $"--rate={rate}", $"--channels={Channels}", "--latency-msec=20" })
            start.ArgumentList.Add(a);
        foreach (var (k, v) in environment) start.Environment[k] = v;
        var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        return new MonitorRecording(process, rate);
    }

    /// <summary>Now, on the clock the arrivals are stamped with.</summary>
    public static long Now() => Stopwatch.GetTimestamp();

    /// <summary>The loudest sample (0 to 1) of the frames that arrived from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public float PeakBetween(long from, long to)
    {
        lock (gate)
        {
            int first = FramesArrivedBy(from), last = FramesArrivedBy(to);
            float peak = 0;
            for (int i = first; i < last; i++) peak = MathF.Max(peak, peaks[i]);
            return peak;
        }
    }

    /// <summary>The root mean square of the louder channel over the same frames.</summary>
    public float RmsBetween(long from, long to)
    {
        lock (gate)
        {
            int first = FramesArrivedBy(from), last = FramesArrivedBy(to);
            if (last <= first) return 0;
            double sum = 0;
            for (int i = first; i < last; i++) sum += peaks[i] * (double)peaks[i];
            return (float)Math.Sqrt(sum / (last - first));
        }
    }

    /// <summary>
    /// Milliseconds from <paramref name="from"/> to the arrival of the first frame after it louder than
    /// <paramref name="threshold"/>, waiting at most <paramref name="limit"/>; null when none came.
    /// </summary>
    public double? MillisecondsToSound(long from, float threshold, TimeSpan limit)
    {
        var deadline = DateTime.UtcNow + limit;
        int scanned = -1;
        while (true)
        {
            lock (gate)
            {
                if (scanned < 0) scanned = FramesArrivedBy(from);
                for (; scanned < peaks.Count; scanned++)
                {
                    if (peaks[scanned] <= threshold) continue;
                    long arrived = arrivals.First(a => a.Frames > scanned).Ticks;
                    return Stopwatch.GetElapsedTime(from, arrived).TotalMilliseconds;
                }
            }
            if (DateTime.UtcNow > deadline) return null;
            Thread.Sleep(10);
        }
    }

    /// <summary>Waits, at most <paramref name="limit"/>, for <paramref name="quiet"/> in a row with nothing over <paramref name="threshold"/>.</summary>
    public bool WaitForQuiet(TimeSpan quiet, float threshold, TimeSpan limit)
    {
        var deadline = DateTime.UtcNow + limit;
        int needed = (int)(quiet.TotalSeconds * Rate);
        while (DateTime.UtcNow < deadline)
        {
            lock (gate)
            {
                int run = 0;
                for (int i = peaks.Count - 1; i >= 0 && peaks[i] <= threshold && run < needed; i--) run++;
                if (run >= needed) return true;
            }
            Thread.Sleep(50);
        }
        return false;
    }

    /// <summary>Waits until frames stamped after <paramref name="moment"/> have arrived, at most a few seconds.</summary>
    public void WaitPast(long moment)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (DateTime.UtcNow < deadline)
        {
            lock (gate)
                if (arrivals.Count > 0 && arrivals[^1].Ticks > moment) return;
            Thread.Sleep(20);
        }
        throw new TimeoutException($"parec stopped delivering sound (has exited: {parec.HasExited})");
    }

    public void Dispose()
    {
        if (!parec.HasExited) parec.Kill();
        parec.WaitForExit();
        reader.Join(TimeSpan.FromSeconds(5));
        parec.Dispose();
    }

    private int FramesArrivedBy(long ticks)
    {
        int frames = 0;
        foreach (var (at, count) in arrivals)
        {
            if (at > ticks) break;
            frames = count;
        }
        return frames;
    }

    private void Read()
    {
        var stream = parec.StandardOutput.BaseStream;
        var buffer = new byte[8192];
        int carried = 0;
        try
        {
            while (true)
            {
                int n = stream.Read(buffer, carried, buffer.Length - carried);
                if (n <= 0) return;
                long at = Stopwatch.GetTimestamp();
                int total = carried + n, whole = total / BytesPerFrame * BytesPerFrame;
                lock (gate)
                {
                    for (int i = 0; i < whole; i += BytesPerFrame)
                    {
                        float left = Math.Abs(BitConverter.ToInt16(buffer, i) / 32768f);
                        float right = Math.Abs(BitConverter.ToInt16(buffer, i + 2) / 32768f);
                        peaks.Add(MathF.Max(left, right));
                    }
                    arrivals.Add((at, peaks.Count));
                }
                carried = total - whole;
                Array.Copy(buffer, whole, buffer, 0, carried);
            }
        }
        catch (IOException)
        {
            // parec ended
        }
    }
}
