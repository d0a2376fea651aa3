using System.Diagnostics;

namespace Zimbrel.ServerLoad;

/// <summary>Runs one request kind from many clients at once for a fixed time.</summary>
public static class LoadRun
{
    /// <summary>
    /// Each client calls <paramref name="request"/> (its index, its request count so far) back to back until
    /// the time is up; an exception counts as a failed request.
    /// </summary>
    public static async Task<(long Requests, long Failures, double Seconds)> ForAsync(LoadOptions load, Func<int, long, Task<bool>> request)
    {
        ArgumentNullException.ThrowIfNull(load);
        ArgumentNullException.ThrowIfNull(request);
        long requests = 0;
        long failures = 0;
        var watch = Stopwatch.StartNew();
        var end = TimeSpan.FromSeconds(load.Seconds);
        await Task.WhenAll(Enumerable.Range(0, load.Clients).Select(client => Task.Run(async () =>
        {
            for (long n = 0; watch.Elapsed < end; n++)
            {
                bool ok;
                try
                {
                    ok = await request(client, n).ConfigureAwait(false);
                }
                catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
                {
                    ok = false;
                }
                Interlocked.Increment(ref requests);
                if (!ok) Interlocked.Increment(ref failures);
            }
        })));
        return (requests, failures, watch.Elapsed.TotalSeconds);
    }
}
