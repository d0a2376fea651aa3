using System.Numerics;
using Zimbrel.Engine.Nodes;

namespace Zimbrel.Engine.Physics;

public sealed class CircleCollider2D : Collider2D
{
    private readonly CircleShape circle;

    public CircleCollider2D()
        : this(new CircleShape(0.5f))
    {
    }

    private CircleCollider2D(CircleShape circle)
        : base(circle) => this.circle = circle;

    /// <summary>In the node's own units; the larger of the node's world scales applies.</summary>
    public float Radius { get; set; } = 0.5f;

    private protected override void SyncGeometry(Node node, Vector2 center, Vector2 scale) =>
        circle.Radius = Radius * MathF.Max(scale.X, scale.Y);
}
