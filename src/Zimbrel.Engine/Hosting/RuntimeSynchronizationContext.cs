using Zimbrel.Engine.Threading;

namespace Zimbrel.Engine.Hosting;

/// <summary>
/// A runtime's main loop as a synchronisation context. The runtime installs it on its thread while it steps, so
/// an await begun in game code (a component, a routine, a posted callback) captures it, and the continuation
/// comes back through the runtime's <see cref="MainThreadDispatcher"/>: on the runtime's own loop, inside its
/// next frame, with the runtime current, whatever thread completed the awaited task.
/// </summary>
public sealed class RuntimeSynchronizationContext : SynchronizationContext
{
    internal RuntimeSynchronizationContext(GameRuntime runtime)
    {
        Runtime = runtime;
    }

    /// <summary>The runtime whose loop runs what is posted here.</summary>
    public GameRuntime Runtime { get; }

    /// <summary>Queues <paramref name="d"/> for the runtime's next frame; dropped once the runtime is disposed.</summary>
    public override void Post(SendOrPostCallback d, object? state) => Runtime.MainThread.Post(d, state);

    /// <summary>
    /// Runs <paramref name="d"/> at once when called from inside the runtime's own frame. From anywhere else it
    /// refuses: blocking another thread on a loop that may itself be waiting for that thread is a deadlock.
    /// </summary>
    public override void Send(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        if (Current != this)
            throw new InvalidOperationException("A runtime's loop runs sent work only from inside its own frame; post it instead, and it runs in the next frame.");
        d(state);
    }

    /// <summary>The context is the runtime's loop, which has no per-copy state: every copy is this one.</summary>
    public override SynchronizationContext CreateCopy() => this;
}
