using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Nodes;

namespace Zimbrel.Engine.Scenes;

/// <summary>
/// Scenes built in code by registered builders. One scene is active at a time, beside the scene that
/// holds the nodes marked to survive scene changes.
/// </summary>
public sealed class SceneManager
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly GameRuntime runtime;
    private SceneLoadOperation? pending;

    internal SceneManager(GameRuntime runtime)
    {
        this.runtime = runtime;
        Persistent = new Scene(PersistentSceneName, runtime);
        Persistent.Activate();
        ActiveScene = new Scene("Untitled", runtime);
        ActiveScene.Activate();
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>Holds nodes that survive scene changes.</summary>
    public Scene Persistent { get; }

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Registers how the scene <paramref name="name"/> is built; a later registration replaces it.</summary>
    public void Register(string name, Action<Scene> builder) => builders[name] = builder;

    /// <summary>Starts loading <paramref name="name"/>; it is built in the next frame.</summary>
    public SceneLoadOperation LoadSceneAsync(string name, bool allowSceneActivation = true)
    {
        if (!builders.ContainsKey(name)) throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        if (pending != null) pending.IsDone = true; // a newer request supersedes an unfinished one
        pending = new SceneLoadOperation(name, allowSceneActivation);
        return pending;
    }

    /// <summary>Replaces the active scene at the end of the current frame.</summary>
    public SceneLoadOperation LoadScene(string name) => LoadSceneAsync(name, allowSceneActivation: true);

    /// <summary>Moves a root node into the scene that survives scene changes.</summary>
    public void DontDestroyOnLoad(Node node) => node.Root.MoveToScene(Persistent);

    /// <summary>The first live, enabled component of type <typeparamref name="T"/> in any loaded scene.</summary>
    public T? FindObjectOfType<T>() where T : class => runtime.FindLiveComponent<T>();

    /// <summary>Builds a pending scene (start of frame) and activates it when allowed (end of frame).</summary>
    internal void Advance(bool endOfFrame)
    {
        if (pending == null) return;
        if (pending.Built == null)
        {
            var scene = new Scene(pending.SceneName, runtime);
            builders[pending.SceneName](scene);
            pending.Built = scene;
            pending.Progress = 0.9f;
        }
        if (!endOfFrame || !pending.AllowSceneActivation) return;
        var op = pending;
        pending = null;
        ActiveScene.Unload();
        ActiveScene = op.Built!;
        ActiveScene.Activate();
        op.Progress = 1f;
        op.IsDone = true;
    }
}
