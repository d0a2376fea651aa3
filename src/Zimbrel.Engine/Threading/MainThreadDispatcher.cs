using System.Diagnostics;
using Zimbrel.Engine.Diagnostics;

namespace Zimbrel.Engine.Threading;

/// <summary>
/// Hands work from other threads (HTTP completions) to the main loop. <see cref="Post"/> may be called
/// from any thread; the runtime calls <see cref="RunPending"/> once per frame on the main loop, and that
/// is the only place posted work runs.
/// </summary>
public sealed class MainThreadDispatcher
{
    private const string LogCategory = "Dispatcher";

    // Guards `incoming`; also the monitor that WaitForPending sleeps on.
    private readonly object gate = new();
    private List<Action> incoming = [];
    private List<Action> running = [];
    private bool isRunning;

    // Mirrors incoming.Count so the per-frame check takes no lock when nothing was posted.
    private volatile int pendingCount;

    /// <summary>Work posted and not yet run.</summary>
    public int PendingCount
    {
        get
        {
            lock (gate) return incoming.Count;
        }
    }

    /// <summary>Queues <paramref name="action"/> for the next <see cref="RunPending"/>. Thread-safe.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (gate)
        {
            incoming.Add(action);
            pendingCount = incoming.Count;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>
    /// Runs, in posting order, the work posted before this call. Work posted while it runs waits for the
    /// next frame, so a callback that posts again cannot stall the frame. A callback that throws is
    /// logged and the rest still run. Main loop only; a nested call from inside a callback does nothing.
    /// </summary>
    public void RunPending()
    {
        if (isRunning || pendingCount == 0) return;
        lock (gate)
        {
            if (incoming.Count == 0) return;
            (incoming, running) = (running, incoming);
            pendingCount = 0;
        }

        isRunning = true;
        try
        {
            for (int i = 0; i < running.Count; i++) RunOne(running[i]);
        }
        finally
        {
            running.Clear();
            isRunning = false;
        }
    }

    /// <summary>
    /// Blocks until some work is pending or <paramref name="timeout"/> has passed; true when work is pending.
    /// For hosts that have nothing to do but wait (tests, tools), never for the game's frame loop.
    /// </summary>
    public bool WaitForPending(TimeSpan timeout)
    {
        long start = Stopwatch.GetTimestamp();
        lock (gate)
        {
            while (incoming.Count == 0)
            {
                TimeSpan left = timeout - Stopwatch.GetElapsedTime(start);
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(gate, left);
            }

            return true;
        }
    }

    private static void RunOne(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Error(LogCategory, $"A posted callback failed: {e}");
        }
    }
}
