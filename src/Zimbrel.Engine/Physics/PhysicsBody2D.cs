using System.Numerics;

namespace Zimbrel.Engine.Physics;

/// <summary>
/// A moving body; the shapes attached to it (<see cref="PhysicsShape.Body"/>) move with it.
/// A dynamic body collides through its solid circles; its other shapes only touch triggers.
/// </summary>
public sealed class PhysicsBody2D : IListed
{
    private float bounciness;

    public PhysicsBody2D(BodyType2D type = BodyType2D.Kinematic) => Type = type;

    public BodyType2D Type { get; set; }

    public Vector2 Position { get; set; }

    /// <summary>World units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Multiplies the world's gravity for a dynamic body.</summary>
    public float GravityScale { get; set; } = 1f;

    /// <summary>Share of the approach speed kept after an impact (0 stops, 1 bounces fully).</summary>
    public float Bounciness
    {
        get => bounciness;
        set => bounciness = Math.Clamp(value, 0f, 1f);
    }

    public PhysicsWorld2D? World { get; internal set; }

    // Room for one shape, made with the body: a pooled body's first shape then grows nothing in play.
    internal List<PhysicsShape> Shapes { get; } = new(1);

    int IListed.ListIndex { get; set; } = -1;
}
