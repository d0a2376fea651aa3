/*
 * Runs one reader over a fixed number of inputs in parallel and tallies how each ended. Execute
 * hands out input indexes from a shared counter, and each index seeds its own random generator, so
 * an input does not depend on which worker drew it. Judge turns exceptions into outcomes, while
 * Watch polls the workers' start stamps from a separate task. Slowest and Elapsed are set once the
 * workers have finished, so read the results after Execute returns.
 */
using System.Diagnostics;

namespace Zimbrel.Fuzz;

/// <summary>
/// Feeds one reader its inputs on a few workers: nine in ten mutated from the seeds, one in ten made from nothing,
/// each timed against the limit, while a watchdog stops the run if one input hangs.
/// </summary>
public sealed class FuzzRun(ReaderTarget target, int inputs, int seed, TimeSpan limit, int workers)
{
    private static readonly TimeSpan Hang = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Indexed by the numeric value of Outcome, so its members must stay numbered from zero without
    /// gaps.
    /// </summary>
    private readonly long[] counts = new long[Enum.GetValues<Outcome>().Length];
    private readonly List<string> examples = [];

    public long Count(Outcome outcome) => Interlocked.Read(ref counts[(int)outcome]);

    public IReadOnlyList<string> Examples => examples;

    public TimeSpan Slowest { get; private set; }

    public TimeSpan Elapsed { get; private set; }

    public void Execute()
    {
        // Timestamp at which each worker's current input began; 0 marks a worker between inputs,
        // which the watchdog skips.
        var started = new long[workers];
        var inputsNow = new string?[started.Length];
        using var done = new CancellationTokenSource();
        var watchdog = Task.Run(() => Watch(started, inputsNow, done.Token));
        var clock = Stopwatch.StartNew();
        long slowestTicks = 0;
        // Interlocked.Increment returns the new value, so starting at -1 makes 0 the first index
        // drawn.
        int next = -1;
        Parallel.For(0, started.Length, worker =>
        {
            for (int i = Interlocked.Increment(ref next); i < inputs; i = Interlocked.Increment(ref next))
            {
                // With seed 12, input 5 gets 12 * 1,000,003 + 5 = 12,000,041; unchecked lets a
                // large seed wrap instead of throwing.
                var random = new Random(unchecked((seed * 1_000_003) + i));
                string input = random.Next(10) == 0
                    ? target.RandomInput(random)
                    : TextMutator.Mutate(target.Seeds[random.Next(target.Seeds.Count)], random, target.Seeds);
                // Stored before the volatile stamp, so a watchdog that sees the stamp also sees
                // this input or a later one.
                inputsNow[worker] = input;
                Volatile.Write(ref started[worker], Stopwatch.GetTimestamp());
                Outcome outcome = Judge(input, out string? detail);
                Volatile.Write(ref started[worker], 0);
                // ReadTime is per thread, so it must be read on the worker that ran Judge. A slow
                // input is recounted as over the limit unless it already has a worse verdict.
                TimeSpan read = ReaderTarget.ReadTime;
                if (read > limit && outcome != Outcome.UntypedException && outcome != Outcome.InvariantBroken)
                {
                    outcome = Outcome.OverTimeLimit;
                    detail = $"{read.TotalMilliseconds:F0} ms";
                }

                InterlockedMax(ref slowestTicks, read.Ticks);
                Interlocked.Increment(ref counts[(int)outcome]);
                if (detail != null) Remember(outcome, detail, input);
            }
        });
        Elapsed = clock.Elapsed;
        Slowest = TimeSpan.FromTicks(slowestTicks);
        done.Cancel();
        // Watch returns normally when cancelled, so this wait does not throw.
        watchdog.Wait();
    }

    private Outcome Judge(string input, out string? detail)
    {
        detail = null;
        try
        {
            return target.Run(input);
        }
        catch (InvariantException broken)
        {
            detail = broken.Message;
            return Outcome.InvariantBroken;
        }
        catch (Exception e)
        {
            detail = $"{e.GetType().Name}: {e.Message}";
            return Outcome.UntypedException;
        }
    }

    private void Remember(Outcome outcome, string detail, string input)
    {
        lock (examples)
        {
            // The five places are shared by all outcomes, first come first kept.
            if (examples.Count >= 5) return;
            string shown = input.Length > 300 ? input[..300] + $"… ({input.Length} characters)" : input;
            examples.Add($"{outcome}: {detail}\n    input: {shown.ReplaceLineEndings(" ")}");
        }
    }

    private static void InterlockedMax(ref long target, long value)
    {
        // If another worker changes the target between the read and the swap, the swap fails and
        // the loop compares again: 70 racing with 80 rereads 80 and stops.
        for (long seen = Volatile.Read(ref target); value > seen; seen = Volatile.Read(ref target))
        {
            if (Interlocked.CompareExchange(ref target, value, seen) == seen) return;
        }
    }

    private static async Task Watch(long[] started, string?[] inputsNow, CancellationToken done)
    {
        while (!done.IsCancellationRequested)
        {
            try
            {
                await Task.Delay(500, done);
            }
            catch (TaskCanceledException)
            {
                return;
            }

            for (int i = 0; i < started.Length; i++)
            {
                long since = Volatile.Read(ref started[i]);
                if (since == 0 || Stopwatch.GetElapsedTime(since) < Hang) continue;
                string input = inputsNow[i] ?? "";
                Console.Error.WriteLine($"An input has run for {Hang.TotalSeconds} s; stopping. Input ({input.Length} characters): {input[..Math.Min(input.Length, 2000)]}");
                Environment.Exit(3);
            }
        }
    }
}
