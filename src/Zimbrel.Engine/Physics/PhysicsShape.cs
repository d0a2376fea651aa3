using System.Numerics;

namespace Zimbrel.Engine.Physics;

/// <summary>
/// A collider in a <see cref="PhysicsWorld2D"/>: a shape on a numbered layer, placed at <see cref="Position"/>
/// (or, when attached to a body, at the body's position) plus <see cref="Offset"/>.
/// </summary>
public abstract class PhysicsShape : IListed
{
    private int layer;
    private PhysicsBody2D? body;

    /// <summary>Layer number, 0 to 31; queries and the layer matrix filter by it.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            LayerMask.Validate(value);
            layer = value;
        }
    }

    /// <summary>A disabled shape is skipped by queries, collisions and contacts.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>A trigger reports contacts but never pushes a dynamic body.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Whatever the game wants back from a hit (the collider component).</summary>
    public object? Owner { get; set; }

    /// <summary>Hears trigger contacts of this shape.</summary>
    public ITriggerListener2D? TriggerListener { get; set; }

    /// <summary>World position of the shape when it has no body.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Added to <see cref="Position"/>, or to the body's position when attached.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The body this shape moves with; none for a static collider.</summary>
    public PhysicsBody2D? Body
    {
        get => body;
        set
        {
            if (body == value) return;
            body?.Shapes.Remove(this);
            body = value;
            body?.Shapes.Add(this);
        }
    }

    public PhysicsWorld2D? World { get; internal set; }

    /// <summary>The shape's reference point in the world.</summary>
    public Vector2 Center => (body?.Position ?? Position) + Offset;

    /// <summary>Unique while the shape is in its world; renewed every time it is added, so a pooled reuse is a new contact.</summary>
    internal int Id { get; set; }

    int IListed.ListIndex { get; set; } = -1;

    /// <summary>
    /// Distance from <paramref name="point"/> to the surface (negative inside a solid shape) and the unit
    /// direction in which that distance grows, i.e. out of the surface towards the point.
    /// </summary>
    public abstract float SignedDistance(Vector2 point, out Vector2 normal);

    /// <summary>
    /// Sweeps a circle from <paramref name="origin"/> along the unit <paramref name="direction"/>; the caller has made
    /// sure the circle starts clear of the shape. Returns the travel to first contact and the surface normal there.
    /// </summary>
    internal abstract bool Sweep(Vector2 origin, float radius, Vector2 direction, out float distance, out Vector2 normal);

    /// <summary>A circle around the whole shape, for cheap rejections.</summary>
    internal virtual Vector2 BoundingCenter => Center;

    internal abstract float BoundingRadius { get; }

    /// <summary>A circle answers its centre and radius; other shapes are tested as polygons.</summary>
    internal virtual bool TryGetCircle(out Vector2 center, out float radius)
    {
        center = default;
        radius = 0;
        return false;
    }

    /// <summary>Writes the polygon's corners and its separating axes; returns the counts.</summary>
    internal abstract void GetPolygon(Span<Vector2> vertices, out int vertexCount, Span<Vector2> axes, out int axisCount);
}
