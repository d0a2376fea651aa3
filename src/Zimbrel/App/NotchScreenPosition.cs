using System.Numerics;
using Zimbrel.Engine.Nodes;

namespace Zimbrel.App;

/// <summary>On the notched screen, moves its element down by the notch inset when it first runs.</summary>
public sealed class NotchScreenPosition : Component
{
    protected override void Start()
    {
        if (UIManager.Instance.IsNotchScreen()) Node.AnchoredPosition -= new Vector2(0, NotchScreen.Inset);
    }
}
