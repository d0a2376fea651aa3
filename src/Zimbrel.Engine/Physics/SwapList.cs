namespace Zimbrel.Engine.Physics;

/// <summary>
/// A list whose items know their slot: removal moves the last item into the gap, so pooled objects that come and
/// go every frame cost nothing to unregister. Order is not kept.
/// </summary>
internal sealed class SwapList<T> where T : class, IListed
{
    public List<T> Items { get; } = [];

    public int Count => Items.Count;

    public T this[int index] => Items[index];

    public void Add(T item)
    {
        item.ListIndex = Items.Count;
        Items.Add(item);
    }

    public void Remove(T item)
    {
        int last = Items.Count - 1;
        var moved = Items[last];
        Items[item.ListIndex] = moved;
        moved.ListIndex = item.ListIndex;
        Items.RemoveAt(last);
        item.ListIndex = -1;
    }
}
