using System.Numerics;
using Zimbrel.Engine.Nodes;

namespace Zimbrel.Engine.UI;

/// <summary>The pointer as the event system sees it this frame; one instance, reused for every event.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels, y up.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement this frame, positive away from the player.</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The graphic under the pointer, if any.</summary>
    public Graphic? Hit { get; internal set; }

    /// <summary>The node that received the press (its down or click handler), if any.</summary>
    public Node? PressTarget { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>The pointer's position in <paramref name="node"/>'s own space, through the node's canvas.</summary>
    public Vector2 LocalPosition(Node node) => UIGeometry.ScreenToLocal(node, Position);
}
