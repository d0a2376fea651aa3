using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Nodes;

namespace Zimbrel.Engine.Scenes;

/// <summary>A named set of root nodes. Its nodes come alive when the scene is loaded (activated).</summary>
public sealed class Scene
{
    private readonly List<Node> roots = [];

    internal Scene(string name, GameRuntime runtime)
    {
        Name = name;
        Runtime = runtime;
    }

    public string Name { get; }

    public GameRuntime Runtime { get; }

    /// <summary>Activated: its active nodes are live and their components run.</summary>
    public bool IsLoaded { get; private set; }

    public IReadOnlyList<Node> Roots => roots;

    /// <summary>Adds <paramref name="node"/> as a root of this scene and returns it.</summary>
    public Node Add(Node node)
    {
        node.MoveToScene(this);
        return node;
    }

    /// <summary>Creates a root node in this scene.</summary>
    public Node CreateNode(string name) => Add(new Node(name));

    internal void AddRoot(Node node) => roots.Add(node);

    internal void RemoveRoot(Node node) => roots.Remove(node);

    internal int IndexOfRoot(Node node) => roots.IndexOf(node);

    internal void MoveRoot(Node node, int index)
    {
        if (!roots.Remove(node)) return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), node);
    }

    internal void Activate()
    {
        if (IsLoaded) return;
        IsLoaded = true;
        // Roots may be added while waking (a component creating a sibling root); walk a snapshot.
        foreach (var root in roots.ToArray()) root.RefreshActive();
    }

    internal void Unload()
    {
        foreach (var root in roots.ToArray()) root.DestroyImmediate();
        roots.Clear();
        IsLoaded = false;
    }
}
