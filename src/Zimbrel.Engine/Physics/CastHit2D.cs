using System.Numerics;

namespace Zimbrel.Engine.Physics;

/// <summary>The first contact of a cast.</summary>
public readonly record struct CastHit2D(PhysicsShape Shape, Vector2 Point, Vector2 Normal, float Distance, Vector2 Centroid)
{
    public int Layer => Shape.Layer;

    public object? Owner => Shape.Owner;
}
