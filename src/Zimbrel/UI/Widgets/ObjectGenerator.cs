using Zimbrel.App;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Tweening;

namespace Zimbrel.UI.Widgets;

/// <summary>
/// The scene's object pool: repeated objects are shown and hidden instead of built and torn down.
/// Inactive objects wait under this node in one first-in-first-out queue per template name.
/// </summary>
public sealed class ObjectGenerator : MonoSingleton<ObjectGenerator>
{
    public Dictionary<string, Queue<Node>> unActiveObjectList { get; } = new(StringComparer.Ordinal);

    private readonly HashSet<string> prewarmed = new(StringComparer.Ordinal);

    /// <summary>
    /// An active copy of <paramref name="obj"/> under <paramref name="parent"/>: the oldest pooled one when there
    /// is one, a new one otherwise; either way with the template's scale and rotation and a local position of 0.
    /// </summary>
    public Node? GenerateObject(NodeTemplate? obj, Node? parent)
    {
        if (obj == null) return null;
        Node node;
        if (unActiveObjectList.TryGetValue(obj.Name, out var queue) && TryTakeLive(queue, out var pooled))
        {
            node = pooled;
            node.SetParent(parent);
            node.SetActive(true);
        }
        else
        {
            node = obj.Instantiate();
            node.SetParent(parent);
            if (parent == null) Node.Scene!.Add(node);
            // Its queue is made with the copy, not when the copy first comes back (often in play).
            if (queue == null) unActiveObjectList[obj.Name] = new Queue<Node>();
        }
        node.LocalScale = obj.LocalScale;
        node.LocalPosition = default;
        node.LocalRotation = obj.LocalRotation;
        return node;
    }

    /// <summary>The copy's component of type <typeparamref name="T"/>, or none.</summary>
    public T? GenerateObject<T>(NodeTemplate? obj, Node? parent) where T : class =>
        GenerateObject(obj, parent)?.GetComponent<T>();

    /// <summary>
    /// Hides <paramref name="obj"/> and queues it for reuse under its template name. Its tweens and those of its
    /// children stop here, so a recycled view never moves or fades from an earlier life.
    /// </summary>
    public void UnActiveObject(Node? obj)
    {
        if (obj == null || obj.IsDestroyPending) return;
        KillTweensOfTree(obj);
        obj.SetActive(false);
        obj.SetParent(Node);
        if (!unActiveObjectList.TryGetValue(obj.Name, out var queue))
        {
            queue = new Queue<Node>();
            unActiveObjectList[obj.Name] = queue;
        }
        if (!queue.Contains(obj)) queue.Enqueue(obj);
    }

    /// <summary>Fills the pool of <paramref name="obj"/> up to <paramref name="generateCount"/> waiting copies.</summary>
    public void GenerateInAdvance(NodeTemplate obj, int generateCount)
    {
        while (!unActiveObjectList.TryGetValue(obj.Name, out var queue) || queue.Count < generateCount)
        {
            var node = obj.Instantiate();
            node.SetActive(false);
            node.SetParent(Node);
            UnActiveObject(node);
        }
    }

    /// <summary>
    /// Fills the pool of <paramref name="obj"/> once in this pool's life: at the start of a stage, so that play
    /// takes from a full pool and does not build copies while copies are out. <paramref name="prepare"/>, when
    /// given, is called on every waiting copy.
    /// </summary>
    public void GenerateInAdvanceOnce(NodeTemplate obj, int generateCount, Action<Node>? prepare = null)
    {
        if (!prewarmed.Add(obj.Name)) return;
        GenerateInAdvance(obj, generateCount);
        if (prepare == null) return;
        // Each waiting copy is made ready for its first use too (what it would otherwise build when first shown).
        foreach (var node in unActiveObjectList[obj.Name]) prepare(node);
    }

    private static void KillTweensOfTree(Node node)
    {
        node.KillTweens();
        for (int i = 0; i < node.ChildCount; i++) KillTweensOfTree(node.GetChild(i));
    }

    // A pooled copy that something destroyed meanwhile is dropped rather than handed out.
    private static bool TryTakeLive(Queue<Node> queue, out Node node)
    {
        while (queue.TryDequeue(out node!))
            if (!node.IsDestroyPending) return true;
        return false;
    }
}
