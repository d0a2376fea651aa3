using Zimbrel.Engine.Nodes;

namespace Zimbrel.App;

/// <summary>
/// A service component of which one instance serves the whole game. The first instance to wake becomes
/// <see cref="Instance"/>; a later one neither replaces it nor is removed.
/// </summary>
public abstract class MonoSingleton<T> : Component where T : MonoSingleton<T>, new()
{
#pragma warning disable CA1000 // the game reaches every service as T.Instance
    private static T? _instance;

    /// <summary>
    /// The instance; when there is none, an existing live one is looked for in the loaded scenes, and failing
    /// that a hidden one is created on a node that survives scene changes.
    /// </summary>
    public static T Instance
    {
        get
        {
            if (_instance is { IsDestroyed: false }) return _instance;
            _instance = null;
            var runtime = GameRuntimeLocator.Current
                ?? throw new InvalidOperationException($"{typeof(T).Name}.Instance was asked for before the game runtime started.");
            _instance = runtime.Scenes.FindObjectOfType<T>();
            if (_instance != null) return _instance;
            var node = runtime.Scenes.Persistent.CreateNode($"[{typeof(T).Name}]");
            node.AddComponent<T>();
            return _instance!;
        }
    }

    /// <summary>The instance if one exists, without creating one.</summary>
    public static T? InstanceOrNull => _instance is { IsDestroyed: false } ? _instance : null;

    /// <summary>Forgets the instance, so a new run does not see the one of an earlier run.</summary>
    public static void ResetInstance() => _instance = null;
#pragma warning restore CA1000

    static MonoSingleton() => GameStatics.OnReset(ResetInstance);

    protected override void Awake()
    {
        if (_instance == null || _instance.IsDestroyed) _instance = (T)this;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }
}
