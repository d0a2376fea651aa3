/*
 * Keeps an EdgeShape in step with its node: each geometry sync rewrites the shape's end points
 * from PointA and PointB, so a change to either property reaches the shape only at the next sync.
 */
using System.Numerics;
using Zimbrel.Engine.Nodes;

namespace Zimbrel.Engine.Physics;

/// <summary>A segment between two points in the node's own units (shifted by the offset).</summary>
public sealed class EdgeCollider2D : Collider2D
{
    private readonly EdgeShape edge;

    public EdgeCollider2D()
        : this(new EdgeShape(new Vector2(-0.5f, 0), new Vector2(0.5f, 0)))
    {
    }

    private EdgeCollider2D(EdgeShape edge)
        : base(edge) => this.edge = edge;

    public Vector2 PointA { get; set; } = new(-0.5f, 0);

    public Vector2 PointB { get; set; } = new(0.5f, 0);

    private protected override void SyncGeometry(Node node, Vector2 center, Vector2 scale)
    {
        // Made relative to center, because EdgeShape adds its own Center back.
        edge.PointA = node.TransformPoint(Offset + PointA) - center;
        edge.PointB = node.TransformPoint(Offset + PointB) - center;
    }
}
