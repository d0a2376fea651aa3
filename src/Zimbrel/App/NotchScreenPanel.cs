using System.Numerics;
using Zimbrel.Engine.Nodes;

namespace Zimbrel.App;

/// <summary>On the notched screen, lowers the panel's top edge or its bottom edge by the notch inset, once.</summary>
public sealed class NotchScreenPanel : Component
{
    public Node RT => Node;

    public SupportNotchType supportNotchType { get; init; }

    protected override void Awake()
    {
        if (!UIManager.Instance.IsNotchScreen()) return;
        var down = new Vector2(0, NotchScreen.Inset);
        if (supportNotchType == SupportNotchType.ReduceTop) RT.OffsetMax -= down;
        else RT.OffsetMin -= down;
    }
}
