using System.Diagnostics;
using Zimbrel.Engine.Diagnostics;

namespace Zimbrel.Engine.Threading;

/// <summary>
/// Hands work from other threads (HTTP completions, the continuations of awaits) to the main loop.
/// <see cref="Post(Action)"/> may be called from any thread; the runtime calls <see cref="RunPending"/> once per
/// frame on the main loop, and that is the only place posted work runs. Once <see cref="Close"/>d, it drops
/// what waits and whatever comes later.
/// </summary>
public sealed class MainThreadDispatcher
{
    private const string LogCategory = "Dispatcher";

    // Guards `incoming` and `closed`; also the monitor that WaitForPending sleeps on.
    private readonly object gate = new();
    private List<Work> incoming = [];
    private List<Work> running = [];
    private bool isRunning;

    // Written under the lock; read without it where a frame checks whether to go on.
    private volatile bool closed;
    private long dropped;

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

    /// <summary>True once <see cref="Close"/> has run: nothing posted will run any more.</summary>
    public bool IsClosed
    {
        get
        {
            lock (gate) return closed;
        }
    }

    /// <summary>Work dropped because the dispatcher was closed: what waited then, and what was posted after.</summary>
    public long DroppedCount
    {
        get
        {
            lock (gate) return dropped;
        }
    }

    /// <summary>Queues <paramref name="action"/> for the next <see cref="RunPending"/>. Thread-safe.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Enqueue(new Work(action, null, null));
    }

    /// <summary>
    /// Queues <paramref name="callback"/> with its <paramref name="state"/>, as a synchronisation context posts:
    /// no closure is made for it. Thread-safe.
    /// </summary>
    public void Post(SendOrPostCallback callback, object? state)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Enqueue(new Work(null, callback, state));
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
            for (int i = 0; i < running.Count; i++)
            {
                if (closed)
                {
                    // Closed by the work just run: what is left of this batch goes with the rest.
                    lock (gate) dropped += running.Count - i;
                    break;
                }

                RunOne(running[i]);
            }
        }
        finally
        {
            running.Clear();
            isRunning = false;
        }
    }

    /// <summary>
    /// Drops the work that waits and refuses, silently, whatever is posted later: the loop that would run it is
    /// gone, and a continuation must never run on a dead runtime. A thread that posts (a task completing on the
    /// pool) is not the one to hear about it, so nothing throws; <see cref="DroppedCount"/> counts what went.
    /// </summary>
    public void Close()
    {
        lock (gate)
        {
            if (closed) return;
            closed = true;
            dropped += incoming.Count;
            incoming.Clear();
            pendingCount = 0;
            Monitor.PulseAll(gate);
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
                if (closed || left <= TimeSpan.Zero) return false;
                Monitor.Wait(gate, left);
            }

            return true;
        }
    }

    private void Enqueue(Work work)
    {
        lock (gate)
        {
            if (closed)
            {
                dropped++;
                return;
            }

            incoming.Add(work);
            pendingCount = incoming.Count;
            Monitor.PulseAll(gate);
        }
    }

    private static void RunOne(Work work)
    {
        try
        {
            if (work.Action != null) work.Action();
            else work.Callback!(work.State);
        }
        catch (Exception e)
        {
            Log.Error(LogCategory, $"A posted callback failed: {e}");
        }
    }

    // One of the two forms of posted work: a plain action, or a context's callback and its state.
    private readonly record struct Work(Action? Action, SendOrPostCallback? Callback, object? State);
}
