using Zimbrel.Engine.Nodes;

namespace Zimbrel.UI.Widgets;

/// <summary>One recycled view of a <see cref="DynamicScroll{T}"/>; it shows the element at <see cref="index"/>.</summary>
public class DynamicScrollItem<T> : Component
{
    public DynamicScroll<T>? parentScroll { get; private set; }

    /// <summary>The element shown, or −1 while the view waits unused.</summary>
    public int index { get; private set; } = -1;

    /// <summary>The view now shows <paramref name="newData"/>; subclasses draw it, then refresh.</summary>
    public virtual void SetData(T newData, int index, DynamicScroll<T> parentScroll)
    {
        this.index = index;
        this.parentScroll = parentScroll;
    }

    /// <summary>The list took the view back: it shows nothing until it is given data again.</summary>
    public void Unbind() => index = -1;

    public virtual void Refresh()
    {
    }
}
