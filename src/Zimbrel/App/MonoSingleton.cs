using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Nodes;

namespace Zimbrel.App;

/// <summary>
/// A service component of which one instance serves the whole game, within its runtime. The first instance to wake
/// in a runtime becomes that runtime's <see cref="Instance"/>; a later one neither replaces it nor is removed. Two
/// runtimes (two threads, two tests at once) each have their own.
/// </summary>
public abstract class MonoSingleton<T> : Component where T : MonoSingleton<T>, new()
{
#pragma warning disable CA1000 // the game reaches every service as T.Instance
    /// <summary>
    /// The current runtime's instance; when there is none, an existing live one is looked for in its loaded scenes,
    /// and failing that a hidden one is created on a node that survives scene changes.
    /// </summary>
    public static T Instance
    {
        get
        {
            var runtime = GameRuntime.Current
                ?? throw new InvalidOperationException($"{typeof(T).Name}.Instance was asked for before the game runtime started.");
            var singletons = Singletons.Of(runtime);
            if (singletons.Get<T>() is { } live) return live;
            var found = runtime.Scenes.FindObjectOfType<T>();
            if (found != null)
            {
                singletons.Set(found);
                return found;
            }
            var node = runtime.Scenes.Persistent.CreateNode($"[{typeof(T).Name}]");
            node.AddComponent<T>();
            return singletons.Get<T>()!;
        }
    }

    /// <summary>The current runtime's instance if one exists, without creating one.</summary>
    public static T? InstanceOrNull => GameRuntime.Current is { } runtime ? Singletons.Of(runtime).Get<T>() : null;

    /// <summary>
    /// <paramref name="runtime"/>'s instance if one exists, without creating one: for a thread that does not step that
    /// runtime (a crash report written on a worker).
    /// </summary>
    public static T? InstanceIn(GameRuntime runtime) => Singletons.Of(runtime).Get<T>();

    /// <summary>Forgets the current runtime's instance.</summary>
    public static void ResetInstance()
    {
        if (GameRuntime.Current is { } runtime) Singletons.Of(runtime).Forget<T>();
    }
#pragma warning restore CA1000

    protected override void Awake()
    {
        var singletons = Singletons.Of(Runtime!);
        if (singletons.Get<T>() == null) singletons.Set((T)this);
    }

    protected override void OnDestroy()
    {
        if (Runtime is { } runtime) Singletons.Of(runtime).Forget((T)this);
    }
}
