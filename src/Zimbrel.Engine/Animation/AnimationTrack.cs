using Zimbrel.Engine.Nodes;

namespace Zimbrel.Engine.Animation;

/// <summary>One animated property of one node (the animator's own, or a descendant by path).</summary>
internal abstract class AnimationTrack(string? path, int index)
{
    /// <summary>Slash-separated child names below the animator's node; none for the node itself.</summary>
    public string? Path { get; } = path;

    /// <summary>Index into the animator's resolved targets, unique within a definition.</summary>
    public int Index { get; } = index;

    public abstract void Apply(Node target, float seconds);
}
