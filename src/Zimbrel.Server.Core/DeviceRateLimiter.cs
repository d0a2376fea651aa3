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

    // Counted here: the dictionary's own Count takes every one of its locks, on every event.
    private int tracked;

    public int PerMinute { get; } = perMinute;

    /// <summary>How many devices the table holds now.</summary>
    public int TrackedDevices => Volatile.Read(ref tracked);

    /// <summary>True when <paramref name="device"/> may send one more event now; takes it from its budget.</summary>
    public bool TryTake(string device)
    {
        ArgumentNullException.ThrowIfNull(device);
        if (PerMinute <= 0) return true;
        long now = time.GetTimestamp();
        if (!buckets.TryGetValue(device, out Bucket? bucket))
        {
            if (Volatile.Read(ref tracked) >= maxDevices) Prune(now);
            var fresh = new Bucket { Tokens = 0, Stamp = long.MinValue };
            if (buckets.TryAdd(device, fresh))
            {
                Interlocked.Increment(ref tracked);
                bucket = fresh;
            }
            else
            {
                bucket = buckets.GetOrAdd(device, fresh);
            }
        }
        lock (bucket)
        {
            bucket.Tokens = bucket.Stamp == long.MinValue ? PerMinute : Refilled(bucket, now);
            bucket.Stamp = now;
            // Refills added in pieces fall short of a whole token by a rounding error; that is still a token.
            if (bucket.Tokens < 1 - 1e-9) return false;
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
            if (Volatile.Read(ref tracked) < maxDevices) return;
            foreach (var (device, bucket) in buckets)
            {
                bool full;
                lock (bucket) full = bucket.Stamp != long.MinValue && Refilled(bucket, now) >= PerMinute;
                if (full && buckets.TryRemove(device, out _)) Interlocked.Decrement(ref tracked);
            }
            // Every device busy at once: forgetting them all only grants fresh budgets, never lets memory grow.
            if (Volatile.Read(ref tracked) >= maxDevices)
            {
                buckets.Clear();
                Volatile.Write(ref tracked, 0);
            }
        }
    }
}
