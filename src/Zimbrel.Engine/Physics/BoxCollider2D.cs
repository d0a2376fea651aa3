using System.Numerics;
using Zimbrel.Engine.Nodes;

namespace Zimbrel.Engine.Physics;

/// <summary>A rectangle that scales and turns with its node.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private readonly BoxShape box;

    public BoxCollider2D()
        : this(new BoxShape(Vector2.One))
    {
    }

    private BoxCollider2D(BoxShape box)
        : base(box) => this.box = box;

    /// <summary>Full width and height in the node's own units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    private protected override void SyncGeometry(Node node, Vector2 center, Vector2 scale)
    {
        box.Size = Size * scale;
        box.Angle = node.WorldRotation;
    }
}
