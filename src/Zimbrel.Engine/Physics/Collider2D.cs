using System.Numerics;
using Zimbrel.Engine.Nodes;

namespace Zimbrel.Engine.Physics;

/// <summary>
/// A collision area on a node: in the runtime's physics world while active and enabled, on the node's layer,
/// placed and sized from the node's transform. It moves with the nearest enabled <see cref="Rigidbody2D"/> above it.
/// </summary>
public abstract class Collider2D : Component, ITriggerListener2D, IListed
{
    private PhysicsSystem2D? system;

    private protected Collider2D(PhysicsShape shape)
    {
        Shape = shape;
        shape.Owner = this;
        shape.TriggerListener = this;
    }

    /// <summary>The world's shape; its <see cref="PhysicsShape.Owner"/> is this component.</summary>
    public PhysicsShape Shape { get; }

    public bool IsTrigger
    {
        get => Shape.IsTrigger;
        set => Shape.IsTrigger = value;
    }

    /// <summary>Centre of the area in the node's own units, from its pivot.</summary>
    public Vector2 Offset { get; set; }

    public Rigidbody2D? AttachedRigidbody { get; private set; }

    int IListed.ListIndex { get; set; } = -1;

    protected internal override void OnEnable()
    {
        system = PhysicsSystem2D.Of(Runtime!);
        system.Add(this);
    }

    protected internal override void OnDisable()
    {
        system?.Remove(this);
        system = null;
        AttachedRigidbody = null;
    }

    internal void BindBody()
    {
        AttachedRigidbody = null;
        for (Node? n = Node; n != null; n = n.Parent)
        {
            var body = n.GetComponent<Rigidbody2D>();
            if (body != null && body.IsActiveAndEnabled)
            {
                AttachedRigidbody = body;
                return;
            }
        }
    }

    internal void Sync()
    {
        var node = Node;
        var center = node.TransformPoint(Offset);
        Shape.Layer = node.Layer;
        if (AttachedRigidbody != null)
        {
            Shape.Body = AttachedRigidbody.Body;
            Shape.Offset = center - AttachedRigidbody.Body.Position;
        }
        else
        {
            Shape.Body = null;
            Shape.Position = center;
            Shape.Offset = Vector2.Zero;
        }
        var scale = node.WorldScale;
        SyncGeometry(node, center, new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)));
    }

    /// <summary>Sizes the shape from the node; <paramref name="center"/> is the area's world centre.</summary>
    private protected abstract void SyncGeometry(Node node, Vector2 center, Vector2 scale);

    void ITriggerListener2D.OnTriggerEnter(PhysicsShape self, PhysicsShape other) => Deliver(other, entered: true);

    void ITriggerListener2D.OnTriggerExit(PhysicsShape self, PhysicsShape other) => Deliver(other, entered: false);

    private void Deliver(PhysicsShape other, bool entered)
    {
        if (other.Owner is not Collider2D collider) return;
        DeliverTo(Node, collider, entered);
        var bodyNode = AttachedRigidbody?.Node;
        if (bodyNode != null && bodyNode != Node) DeliverTo(bodyNode, collider, entered);
    }

    private static void DeliverTo(Node node, Collider2D other, bool entered)
    {
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ITriggerReceiver2D receiver || !components[i].IsActiveAndEnabled) continue;
            if (entered) receiver.OnTriggerEnter2D(other);
            else receiver.OnTriggerExit2D(other);
        }
    }
}
