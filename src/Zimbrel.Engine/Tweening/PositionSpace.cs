namespace Zimbrel.Engine.Tweening;

/// <summary>Which of a node's positions a move drives.</summary>
public enum PositionSpace
{
    /// <summary>The pivot in the parent's space (<see cref="Nodes.Node.LocalPosition"/>).</summary>
    Local,

    /// <summary>The offset from the anchors (<see cref="Nodes.Node.AnchoredPosition"/>).</summary>
    Anchored,

    /// <summary>The pivot in world space (<see cref="Nodes.Node.WorldPosition"/>).</summary>
    World,
}
