using Zimbrel.Engine.Input;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Randomness;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.Scenes;
using Zimbrel.Engine.Threading;
using Zimbrel.Engine.Timing;
using Zimbrel.Engine.Tweening;

namespace Zimbrel.Engine.Hosting;

/// <summary>
/// The one main loop: scenes, components, routines and the frame systems, stepped one frame at a time by a
/// host (the window, or the headless host in tests). Order within a frame: input, main-loop messages, scene building,
/// BeforeUpdate systems, fixed steps, Start, Update, routines, AfterUpdate systems, LateUpdate,
/// AfterLateUpdate systems, drawing, end-of-frame routines, destruction, scene activation.
/// While it steps, the runtime's own <see cref="Loop"/> is the thread's synchronisation context, so an await begun
/// in a frame resumes in a later frame of this runtime, with it current.
/// </summary>
public sealed class GameRuntime : IDisposable
{
    public const float FixedDeltaTime = 0.02f;
    private const int MaxFixedStepsPerFrame = 5;

    private readonly List<Component> live = [];
    private readonly List<Component> startQueue = [];
    private readonly List<Component> startBatch = [];
    private readonly List<Node> destroyNodes = [];
    private readonly List<Component> destroyComponents = [];
    private readonly Dictionary<FramePhase, List<IFrameSystem>> systems = [];
    private long wakeCounter;
    private bool liveNeedsCompaction;
    private double fixedAccumulator;
    private bool disposed;

    // The ambient runtime of a thread, as a synchronisation context is: what the game's singletons resolve through.
    // Not shared: [ThreadStatic] gives every thread its own, so two runtimes stepping on two threads never see
    // each other's.
    [ThreadStatic]
    private static GameRuntime? current;

    public GameRuntime(IClock clock)
    {
        Clock = clock;
        Routines = new RoutineScheduler(clock);
        foreach (var phase in Enum.GetValues<FramePhase>()) systems[phase] = [];
        AddSystem(FramePhase.AfterUpdate, Tweens = new TweenRunner(clock));
        Scenes = new SceneManager(this);
        Loop = new RuntimeSynchronizationContext(this);
    }

    public IClock Clock { get; }

    public InputState Input { get; } = new();

    public ScreenInfo Screen { get; } = new();

    public SceneManager Scenes { get; }

    public RoutineScheduler Routines { get; }

    public TweenRunner Tweens { get; }

    /// <summary>Work posted from other threads (HTTP completions), run at the start of each frame on the main loop.</summary>
    public MainThreadDispatcher MainThread { get; } = new();

    /// <summary>
    /// The synchronisation context of this runtime's loop, installed while it steps: continuations posted to it
    /// run among <see cref="MainThread"/>'s work at the start of the next frame.
    /// </summary>
    public RuntimeSynchronizationContext Loop { get; }

    public bool IsDisposed => disposed;

    public ServiceRegistry Services { get; } = new();

    /// <summary>This runtime's own random source; hosts and tests put a seeded one here to replay a run.</summary>
    public IRandomSource Random { get; set; } = new SystemRandomSource();

    public IWallClock WallClock { get; set; } = SystemWallClock.Instance;

    /// <summary>Draws the frame when the host has a renderer.</summary>
    public IRenderSystem? RenderSystem { get; set; }

    /// <summary>Decides whether a frame is drawn; a frame that would show the same picture is not.</summary>
    public DrawOnDemand Drawing { get; } = new();

    /// <summary>Bumped whenever the tree changes shape or activity, so draw lists know to rebuild.</summary>
    public int DrawOrderVersion { get; private set; }

    public bool QuitRequested { get; private set; }

    public int ExitCode { get; private set; }

    /// <summary>Number of components alive (woken and not destroyed).</summary>
    public int LiveComponentCount => live.Count;

    public void AddSystem(FramePhase phase, IFrameSystem system) => systems[phase].Add(system);

    /// <summary>Asks the host to end the loop after this frame.</summary>
    public void Quit(int exitCode = 0)
    {
        QuitRequested = true;
        ExitCode = exitCode;
    }

    /// <summary>The runtime this thread last stepped or made current, or null.</summary>
    public static GameRuntime? Current => current;

    /// <summary>Makes this the runtime of the calling thread (a game starting, a test between frames).</summary>
    public void MakeCurrent() => current = this;

    /// <summary>Runs after the clock ticks and before the frame's input is latched: a replay feeds its recorded input here.</summary>
    public Action? BeforeInputLatch { get; set; }

    /// <summary>
    /// Runs one frame; draws it when a renderer is given and its picture can have changed (<see cref="Drawing"/>).
    /// The frame runs under <see cref="Loop"/>; the thread's own context is back when it returns.
    /// </summary>
    public void Step(IRenderer? renderer = null)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        current = this;
        var outer = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Loop);
        try
        {
            RunFrame(renderer);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(outer);
        }
    }

    /// <summary>
    /// Ends the runtime: the work and continuations queued for its loop are dropped, so none runs on a runtime
    /// that is gone, and whatever is posted later is dropped too; it steps no more. The thread that calls it
    /// no longer has it current. Nodes and services are left to the collector, as the process leaves them at exit.
    /// </summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        MainThread.Close();
        if (current == this) current = null;
    }

    private void RunFrame(IRenderer? renderer)
    {
        Clock.Tick();
        BeforeInputLatch?.Invoke();
        Input.BeginFrame();
        MainThread.RunPending();
        Scenes.Advance(endOfFrame: false);
        RunSystems(FramePhase.BeforeUpdate);
        RunFixedSteps();
        RunStarts();
        for (int i = 0, n = live.Count; i < n; i++)
        {
            var c = live[i];
            if (c.IsStarted && c.IsActiveAndEnabled) c.Update();
        }
        Routines.RunFrame();
        RunSystems(FramePhase.AfterUpdate);
        for (int i = 0, n = live.Count; i < n; i++)
        {
            var c = live[i];
            if (c.IsStarted && c.IsActiveAndEnabled) c.LateUpdate();
        }
        RunSystems(FramePhase.AfterLateUpdate);
        if (renderer != null && RenderSystem != null) Drawing.Render(RenderSystem, renderer, Input.ChangedThisFrame, Clock.TargetFrameRate);
        else Drawing.Skip();
        Routines.RunEndOfFrame();
        FlushDestroyed();
        Scenes.Advance(endOfFrame: true);
        if (liveNeedsCompaction)
        {
            live.RemoveAll(static c => c.IsDestroyed);
            liveNeedsCompaction = false;
        }
    }

    /// <summary>The application went to the background or came back; every live component hears it.</summary>
    public void NotifyApplicationPause(bool paused)
    {
        for (int i = 0; i < live.Count; i++)
            if (!live[i].IsDestroyed) live[i].OnApplicationPause(paused);
    }

    public void NotifyApplicationQuit()
    {
        for (int i = 0; i < live.Count; i++)
            if (!live[i].IsDestroyed) live[i].OnApplicationQuit();
    }

    internal T? FindLiveComponent<T>() where T : class
    {
        for (int i = 0; i < live.Count; i++)
        {
            var c = live[i];
            if (c is T t && !c.IsDestroyed && c.Node.ActiveInHierarchy) return t;
        }
        return null;
    }

    internal long NextWakeOrder() => ++wakeCounter;

    internal void Register(Component component) => live.Add(component);

    internal void Unregister(Component component) => liveNeedsCompaction = true;

    internal void QueueStart(Component component)
    {
        if (!component.IsStarted) startQueue.Add(component);
    }

    internal void QueueDestroy(Node node) => destroyNodes.Add(node);

    internal void QueueDestroy(Component component) => destroyComponents.Add(component);

    internal void MarkDrawOrderDirty() => DrawOrderVersion++;

    private void RunSystems(FramePhase phase)
    {
        var list = systems[phase];
        for (int i = 0; i < list.Count; i++) list[i].Run(phase);
    }

    private void RunFixedSteps()
    {
        fixedAccumulator += Clock.DeltaTime;
        int steps = 0;
        while (fixedAccumulator >= FixedDeltaTime - 1e-6 && steps < MaxFixedStepsPerFrame)
        {
            fixedAccumulator -= FixedDeltaTime;
            steps++;
            for (int i = 0, n = live.Count; i < n; i++)
            {
                var c = live[i];
                if (c.IsStarted && c.IsActiveAndEnabled) c.FixedUpdate();
            }
            RunSystems(FramePhase.FixedStep);
        }
        if (steps == MaxFixedStepsPerFrame) fixedAccumulator = 0; // a long stall does not snowball
    }

    private void RunStarts()
    {
        if (startQueue.Count == 0) return;
        startBatch.AddRange(startQueue);
        startQueue.Clear();
        // Components woken by a Start run their own Start in the next frame, as they would if created in Update.
        for (int i = 0; i < startBatch.Count; i++)
        {
            var c = startBatch[i];
            if (c.IsStarted || !c.IsActiveAndEnabled) continue;
            c.IsStarted = true;
            c.Start();
        }
        startBatch.Clear();
    }

    private void FlushDestroyed()
    {
        for (int i = 0; i < destroyComponents.Count; i++)
        {
            var c = destroyComponents[i];
            if (!c.IsDestroyed) c.TearDown(c.Node.ActiveInHierarchy);
        }
        destroyComponents.Clear();
        for (int i = 0; i < destroyNodes.Count; i++) destroyNodes[i].DestroyImmediate();
        destroyNodes.Clear();
    }
}
