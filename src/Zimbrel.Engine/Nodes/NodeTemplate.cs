using System.Numerics;

namespace Zimbrel.Engine.Nodes;

/// <summary>
/// A named recipe for a subtree (a prefab built in code). Copies are named after the template, so the name
/// identifies the template, and they start from the template's scale and rotation.
/// </summary>
public sealed class NodeTemplate(string name, Func<Node> build)
{
    public string Name { get; } = name;

    public Vector2 LocalScale { get; init; } = Vector2.One;

    public float LocalRotation { get; init; }

    /// <summary>Builds a fresh, detached copy at the origin.</summary>
    public Node Instantiate()
    {
        var node = build();
        node.Name = Name;
        node.LocalScale = LocalScale;
        node.LocalRotation = LocalRotation;
        return node;
    }

    public override string ToString() => Name;
}
