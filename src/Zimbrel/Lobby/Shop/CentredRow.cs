/*
 * Every late update compares which children are active with the last layout, held as a bit mask,
 * and repositions them only when that set changes.
 */
using System.Numerics;
using Zimbrel.Engine.Nodes;

namespace Zimbrel.Lobby.Shop;

/// <summary>Centres the active children side by side, <see cref="slotWidth"/> apart, whatever their number.</summary>
public sealed class CentredRow : Component
{
    public float slotWidth { get; init; } = 180f;

    private int laidOut = -1;

    protected override void LateUpdate()
    {
        int shown = 0, mask = 0;
        for (int i = 0; i < Node.ChildCount; i++)
            if (Node.GetChild(i).ActiveSelf) (shown, mask) = (shown + 1, mask | 1 << i);
        if (mask == laidOut) return;
        laidOut = mask;
        // Half the span to the left, so the row centres on zero: three children at 180 apart land
        // at -180, 0 and 180.
        float x = -(shown - 1) * slotWidth / 2;
        for (int i = 0; i < Node.ChildCount; i++)
        {
            var child = Node.GetChild(i);
            if (!child.ActiveSelf) continue;
            child.AnchoredPosition = new Vector2(x, child.AnchoredPosition.Y);
            x += slotWidth;
        }
    }
}
