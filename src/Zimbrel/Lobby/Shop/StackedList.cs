using System.Numerics;
using Zimbrel.Engine.Nodes;

namespace Zimbrel.Lobby.Shop;

/// <summary>
/// Lays the active children out from the top down, centred, <see cref="spacing"/> apart, and makes this node
/// exactly as tall as they are. It lays out again only when a child was shown, hidden or moved.
/// </summary>
public sealed class StackedList : Component
{
    public float spacing { get; init; } = 16f;
    public float padding { get; private set; } = 12f;

    private int laidOut = -1;

    protected override void LateUpdate()
    {
        if (Signature() != laidOut) LayOut();
    }

    /// <summary>Lays the children out now.</summary>
    public void LayOut()
    {
        laidOut = Signature();
        float y = padding;
        for (int i = 0; i < Node.ChildCount; i++)
        {
            var child = Node.GetChild(i);
            if (!child.ActiveSelf) continue;
            child.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
            child.Pivot = new Vector2(0.5f, 1);
            child.AnchoredPosition = new Vector2(0, -y);
            y += child.SizeDelta.Y + spacing;
        }
        Node.SizeDelta = new Vector2(Node.SizeDelta.X, y - spacing + padding);
    }

    /// <summary>Which children are shown, and in which order, folded into one number.</summary>
    private int Signature()
    {
        var hash = new HashCode();
        for (int i = 0; i < Node.ChildCount; i++)
        {
            var child = Node.GetChild(i);
            hash.Add(child.ActiveSelf ? child.GetHashCode() : 0);
        }
        return hash.ToHashCode();
    }
}
