using System.Numerics;
using Zimbrel.Engine.Nodes;

namespace Zimbrel.Engine.Physics;

/// <summary>
/// Makes its node (and the colliders on and under it) a moving body. A kinematic body follows its node;
/// a dynamic one falls and moves the node after every fixed step. Moving the node by hand places the body there.
/// </summary>
public sealed class Rigidbody2D : Component, IListed
{
    private PhysicsSystem2D? system;
    private Vector2 lastWritten;

    public PhysicsBody2D Body { get; } = new();

    public BodyType2D BodyType
    {
        get => Body.Type;
        set => Body.Type = value;
    }

    public Vector2 Velocity
    {
        get => Body.Velocity;
        set => Body.Velocity = value;
    }

    public float GravityScale
    {
        get => Body.GravityScale;
        set => Body.GravityScale = value;
    }

    public float Bounciness
    {
        get => Body.Bounciness;
        set => Body.Bounciness = value;
    }

    int IListed.ListIndex { get; set; } = -1;

    protected internal override void OnEnable()
    {
        Body.Position = lastWritten = Node.WorldPosition;
        system = PhysicsSystem2D.Of(Runtime!);
        system.Add(this);
    }

    protected internal override void OnDisable()
    {
        system?.Remove(this);
        system = null;
    }

    internal void PullFromNode()
    {
        var position = Node.WorldPosition;
        if (position == lastWritten) return;
        Body.Position = lastWritten = position;
    }

    internal void PushToNode()
    {
        if (Body.Position == lastWritten) return;
        Node.WorldPosition = Body.Position;
        lastWritten = Node.WorldPosition;
    }
}
