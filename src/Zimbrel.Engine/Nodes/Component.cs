using System.Collections;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Timing;

namespace Zimbrel.Engine.Nodes;

/// <summary>
/// Behaviour attached to a node. Hooks, in the order they run:
/// <see cref="Awake"/> once, when its node is first active in a live scene;
/// <see cref="OnEnable"/> / <see cref="OnDisable"/> each time it becomes active-and-enabled or stops being so;
/// <see cref="Start"/> once, before its first <see cref="Update"/>;
/// <see cref="FixedUpdate"/> per physics step, <see cref="Update"/> and <see cref="LateUpdate"/> per frame;
/// <see cref="OnDestroy"/> once, when it or its node is destroyed (only if it ever woke).
/// Components run in the order they woke.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    // The routines running on this component, chained through the handles themselves: nothing to allocate.
    private Routine? lastRoutine;

    public Node Node { get; private set; } = null!;

    /// <summary>The runtime of the node's scene; none while the node is detached.</summary>
    public GameRuntime? Runtime => Node?.Scene?.Runtime;

    /// <summary>The runtime's frame clock. Only valid while the component is alive in a runtime.</summary>
    public IClock Clock => (Runtime ?? throw new InvalidOperationException($"{GetType().Name} is not in a running scene.")).Clock;

    public bool IsAwake { get; private set; }

    public bool IsStarted { get; internal set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Order of waking; the runtime updates components in this order.</summary>
    internal long WakeOrder { get; private set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!IsAwake || IsDestroyed || !Node.ActiveInHierarchy) return;
            if (value)
            {
                OnEnable();
                Runtime?.QueueStart(this);
            }
            else OnDisable();
        }
    }

    public bool IsActiveAndEnabled => enabled && IsAwake && !IsDestroyed && Node.ActiveInHierarchy;

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();

    /// <summary>
    /// Runs <paramref name="routine"/> at once up to its first yield, then once per frame as its waits allow.
    /// The routine stops when this component is destroyed or its node goes inactive.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => StartRoutine(routine, reuse: null);

    /// <summary>
    /// As <see cref="StartRoutine(IEnumerator)"/>, under <paramref name="reuse"/> when that is an ended routine of
    /// this component: for an owner that keeps its handle and runs one routine after another under it.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine, Routine? reuse)
    {
        var runtime = ActiveRuntime();
        Routine handle;
        if (reuse is { IsDone: true, IsUnheld: false } && reuse.Owner == this)
        {
            reuse.Rearm(this, routine, unheld: false);
            handle = reuse;
        }
        else handle = new Routine(this, routine);
        Run(runtime, handle);
        return handle;
    }

    /// <summary>
    /// Starts a routine whose handle nobody keeps, so it cannot be stopped alone or waited for; it stops with this
    /// component or its node, as any routine. The handle is reused once the routine has ended, so a body that
    /// allocates nothing (a kept one, reset for each run) runs shot after shot allocating nothing.
    /// </summary>
    public void RunRoutine(IEnumerator routine)
    {
        var runtime = ActiveRuntime();
        Run(runtime, runtime.Routines.RentUnheld(this, routine));
    }

    private GameRuntime ActiveRuntime()
    {
        var runtime = Runtime;
        if (runtime == null || IsDestroyed || !IsAwake || !Node.ActiveInHierarchy)
            throw new InvalidOperationException($"{GetType().Name} on '{Node?.Name}' cannot start a routine while inactive.");
        return runtime;
    }

    private void Run(GameRuntime runtime, Routine handle)
    {
        handle.PreviousOfOwner = lastRoutine;
        handle.NextOfOwner = null;
        if (lastRoutine != null) lastRoutine.NextOfOwner = handle;
        lastRoutine = handle;
        runtime.Routines.Start(handle);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine == null || routine.Owner != this) return;
        routine.Stop();
    }

    public void StopAllRoutines()
    {
        // Newest first; a stop may end others too (a nested body it started).
        while (lastRoutine is { } routine)
        {
            routine.Stop();
            if (lastRoutine == routine) ForgetRoutine(routine);
        }
    }

    /// <summary>Removes this component from its node at the end of the frame.</summary>
    public void Destroy()
    {
        var runtime = Runtime;
        if (runtime != null && Node.Scene!.IsLoaded) runtime.QueueDestroy(this);
        else TearDown(Node.ActiveInHierarchy);
    }

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    internal void Attach(Node node)
    {
        Node = node;
        if (node.ActiveInHierarchy) OnNodeActivated(node.Scene!.Runtime!);
    }

    internal void OnNodeActivated(GameRuntime runtime)
    {
        if (IsDestroyed) return;
        if (!IsAwake)
        {
            IsAwake = true;
            WakeOrder = runtime.NextWakeOrder();
            runtime.Register(this);
            Awake();
            if (IsDestroyed || !Node.ActiveInHierarchy) return;
        }
        if (!enabled) return;
        OnEnable();
        runtime.QueueStart(this);
    }

    internal void OnNodeDeactivated()
    {
        if (!IsAwake || IsDestroyed) return;
        StopAllRoutines();
        if (enabled) OnDisable();
    }

    internal void ForgetRoutine(Routine routine)
    {
        var previous = routine.PreviousOfOwner;
        var next = routine.NextOfOwner;
        if (previous == null && next == null && lastRoutine != routine) return;
        if (previous != null) previous.NextOfOwner = next;
        if (next != null) next.PreviousOfOwner = previous;
        else lastRoutine = previous;
        routine.PreviousOfOwner = null;
        routine.NextOfOwner = null;
    }

    internal void TearDown(bool wasActive)
    {
        if (IsDestroyed) return;
        if (IsAwake)
        {
            StopAllRoutines();
            if (wasActive && enabled) OnDisable();
            OnDestroy();
        }
        IsDestroyed = true;
        Runtime?.Unregister(this);
        Node.RemoveComponentEntry(this);
    }
}
