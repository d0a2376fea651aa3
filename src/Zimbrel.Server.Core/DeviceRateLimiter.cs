using System.Collections.Concurrent;

namespace Zimbrel.Server;

/// <summary>
/// A budget of events per device and minute, refilled evenly (a token bucket holding one minute's worth). The
/// devices are held in a bounded table: when it fills, devices idle long enough to be back at a full budget
/// are forgotten first, so memory stays bounded however many devices a client makes up.
/// </summary>
public sealed class DeviceRateLimiter(int perMinute, TimeProvider time, int maxDevices = 50_000)
{
    private sealed class Bucket
    {
        public double Tokens;
        public long Stamp;
    }

    private readonly ConcurrentDictionary<string, Bucket> buckets = new(StringComparer.Ordinal);
    private readonly object pruning = new();

    public int PerMinute { get; } = perMinute;

    /// <summary>True when <paramref name="device"/> may send one more event now; takes it from its budget.</summary>
    public bool TryTake(string device)
    {
        ArgumentNullException.ThrowIfNull(device);
        if (PerMinute <= 0) return true;
        long now = time.GetTimestamp();
        if (buckets.Count >= maxDevices && !buckets.ContainsKey(device)) Prune(now);
        Bucket bucket = buckets.GetOrAdd(device, static (_, stamp) => new Bucket { Tokens = 0, Stamp = stamp }, long.MinValue);
        lock (bucket)
        {
            bucket.Tokens = bucket.Stamp == long.MinValue ? PerMinute : Refilled(bucket, now);
            bucket.Stamp = now;
            if (bucket.Tokens < 1) return false;
            bucket.Tokens -= 1;
            return true;
        }
    }

    private double Refilled(Bucket bucket, long now) =>
        Math.Min(PerMinute, bucket.Tokens + time.GetElapsedTime(bucket.Stamp, now).TotalMinutes * PerMinute);

    private void Prune(long now)
    {
        lock (pruning)
        {
            if (buckets.Count < maxDevices) return;
            foreach (var (device, bucket) in buckets)
            {
                bool full;
                lock (bucket) full = bucket.Stamp != long.MinValue && Refilled(bucket, now) >= PerMinute;
                if (full) buckets.TryRemove(device, out _);
            }
            // Every device busy at once: forgetting them all only grants fresh budgets, never lets memory grow.
            if (buckets.Count >= maxDevices) buckets.Clear();
        }
    }
}
