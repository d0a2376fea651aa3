using Zimbrel.Engine.Scenes;

namespace Zimbrel.Engine.Nodes;

/// <summary>
/// An object of the scene tree: a name, an active flag, ordered children, a layer, a tag, components,
/// and a rectangle transform (<see cref="Node"/>'s partial in NodeTransform.cs).
/// A node comes alive when it sits in a loaded scene; until then its components wait.
/// </summary>
public sealed partial class Node
{
    private readonly List<Node> children = [];
    private readonly List<Component> components = [];
    private Node? parent;
    private bool activeSelf = true;
    private bool activeInHierarchy;

    public Node(string name = "Node") => Name = name;

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics and culling layer number, 0 to 31.</summary>
    public int Layer { get; set; }

    /// <summary>The scene this node belongs to, through its root; none while detached.</summary>
    public Scene? Scene { get; private set; }

    public Node? Parent => parent;

    public int ChildCount => children.Count;

    public IReadOnlyList<Node> Children => children;

    public IReadOnlyList<Component> Components => components;

    public bool IsDestroyed { get; private set; }

    /// <summary>True once <see cref="Destroy"/> was called; the node leaves the tree at the end of the frame.</summary>
    public bool IsDestroyPending { get; private set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself, all its parents active, and in a live scene.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    public Node GetChild(int index) => children[index];

    public Node Root
    {
        get
        {
            Node n = this;
            while (n.parent != null) n = n.parent;
            return n;
        }
    }

    /// <summary>Creates a node under <paramref name="parent"/>.</summary>
    public static Node Create(string name, Node? parent = null)
    {
        var node = new Node(name);
        node.SetParent(parent);
        return node;
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActive();
    }

    public int SiblingIndex
    {
        get => parent?.children.IndexOf(this) ?? Scene?.IndexOfRoot(this) ?? 0;
        set
        {
            if (parent != null)
            {
                RemoveFrom(parent.children);
                parent.children.Insert(Math.Clamp(value, 0, parent.children.Count), this);
            }
            else Scene?.MoveRoot(this, value);
            Scene?.Runtime?.MarkDrawOrderDirty();
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>
    /// Moves this node under <paramref name="newParent"/> (none: a detached root).
    /// With <paramref name="worldPositionStays"/> its world position, scale and rotation are kept.
    /// </summary>
    public void SetParent(Node? newParent, bool worldPositionStays = false)
    {
        if (newParent == parent) return;
        if (newParent != null && (newParent == this || newParent.IsDescendantOf(this)))
            throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{newParent.Name}'.");

        var worldPosition = worldPositionStays ? WorldPosition : default;
        var worldScale = worldPositionStays ? WorldScale : default;
        var worldRotation = worldPositionStays ? WorldRotation : 0f;

        if (parent != null) RemoveFrom(parent.children);
        else Scene?.RemoveRoot(this);
        parent = newParent;
        parent?.children.Add(this);
        SetSceneRecursive(parent?.Scene);
        MarkTransformDirty();
        Scene?.Runtime?.MarkDrawOrderDirty();

        if (worldPositionStays)
        {
            WorldScale = worldScale;
            WorldRotation = worldRotation;
            WorldPosition = worldPosition;
        }
        RefreshActive();
    }

    /// <summary>Makes this node a root of <paramref name="scene"/> (leaving any parent it had).</summary>
    public void MoveToScene(Scene scene)
    {
        if (parent != null)
        {
            RemoveFrom(parent.children);
            parent = null;
            MarkTransformDirty();
        }
        else if (Scene == scene) return;
        else Scene?.RemoveRoot(this);
        scene.AddRoot(this);
        SetSceneRecursive(scene);
        scene.Runtime?.MarkDrawOrderDirty();
        RefreshActive();
    }

    public bool IsDescendantOf(Node ancestor)
    {
        for (var n = parent; n != null; n = n.parent)
            if (n == ancestor) return true;
        return false;
    }

    /// <summary>Finds a descendant by a slash-separated path of child names ("Panel/Title").</summary>
    public Node? Find(string path)
    {
        // Walked part by part in place: animators look their tracks up on every enable.
        Node? current = this;
        var rest = path.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            current = current.FindChild(slash < 0 ? rest : rest[..slash]);
            if (current == null || slash < 0) return current;
            rest = rest[(slash + 1)..];
        }
    }

    /// <summary>Makes room for <paramref name="count"/> children, so a container filled in play (effects) grows nothing.</summary>
    public void ReserveChildren(int count) => children.EnsureCapacity(count);

    private Node? FindChild(ReadOnlySpan<char> name)
    {
        for (int i = 0; i < children.Count; i++)
        {
            if (name.SequenceEqual(children[i].Name)) return children[i];
        }
        return null;
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.Node != null) throw new InvalidOperationException("A component belongs to one node.");
        components.Add(component);
        component.Attach(this);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && Scene?.IsLoaded == true) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && Scene?.IsLoaded == true) return;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) results.Add(t);
        for (int i = 0; i < children.Count; i++) children[i].GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (Node? n = this; n != null; n = n.parent)
        {
            var c = n.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Destroys this node and its subtree at the end of the frame (at once when detached).</summary>
    public void Destroy()
    {
        if (IsDestroyPending) return;
        IsDestroyPending = true;
        var runtime = Scene?.Runtime;
        if (runtime != null && Scene!.IsLoaded) runtime.QueueDestroy(this);
        else DestroyImmediate();
    }

    /// <summary>Tears the subtree down now: components hear OnDisable and OnDestroy, deepest first.</summary>
    public void DestroyImmediate()
    {
        if (IsDestroyed) return;
        IsDestroyPending = true;
        for (int i = children.Count - 1; i >= 0; i--) children[i].DestroyImmediate();
        bool wasActive = activeInHierarchy;
        activeInHierarchy = false;
        for (int i = components.Count - 1; i >= 0; i--) components[i].TearDown(wasActive);
        IsDestroyed = true;
        if (parent != null) RemoveFrom(parent.children);
        else Scene?.RemoveRoot(this);
        Scene?.Runtime?.MarkDrawOrderDirty();
        parent = null;
        Scene = null;
    }

    internal void RemoveComponentEntry(Component component) => components.Remove(component);

    // A node leaves a long child list often from either end (a pool hands out its oldest, a teardown goes
    // last to first), so the search runs from both ends at once.
    private void RemoveFrom(List<Node> siblings)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(siblings);
        for (int front = 0, back = span.Length - 1; front <= back; front++, back--)
        {
            if (ReferenceEquals(span[back], this)) { siblings.RemoveAt(back); return; }
            if (ReferenceEquals(span[front], this)) { siblings.RemoveAt(front); return; }
        }
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        for (int i = 0; i < children.Count; i++) children[i].SetSceneRecursive(scene);
    }

    /// <summary>Recomputes active-in-hierarchy for this subtree and runs the enable/disable hooks.</summary>
    internal void RefreshActive()
    {
        bool live = Scene?.IsLoaded == true && !IsDestroyed;
        bool nowActive = live && activeSelf && (parent == null || parent.activeInHierarchy);
        if (nowActive == activeInHierarchy)
        {
            // A reparent can move an active subtree between live and detached states below an unchanged node.
            if (nowActive) for (int i = 0; i < children.Count; i++) children[i].RefreshActive();
            return;
        }
        activeInHierarchy = nowActive;
        var runtime = Scene?.Runtime;
        if (nowActive)
        {
            for (int i = 0; i < components.Count; i++) components[i].OnNodeActivated(runtime!);
            for (int i = 0; i < children.Count; i++) children[i].RefreshActive();
        }
        else
        {
            for (int i = 0; i < children.Count; i++) children[i].RefreshActive();
            for (int i = 0; i < components.Count; i++) components[i].OnNodeDeactivated();
        }
        runtime?.MarkDrawOrderDirty();
    }

    public override string ToString() => Name;
}
