using Zimbrel.Engine.Animation;
using Zimbrel.Engine.Nodes;

namespace Zimbrel.Engine.UI;

/// <summary>
/// Marks what its node and the nodes under it draw as decoration that loops while the screen waits for the
/// player (a halo breathing, a bubble's idle wobble): a frame in which nothing else changes draws it only at
/// <see cref="Hosting.DrawOnDemand.DecorationFrameRate"/>. Updates still run every frame; only drawing waits.
/// </summary>
public sealed class DecorativeMotion : Component
{
    /// <summary>When set, the subtree is decoration only while this animator plays a looping state: its one-off states are real motion.</summary>
    public Animator? WhileLooping { get; set; }

    internal bool Decorating => WhileLooping == null || WhileLooping.CurrentState.Loop;

    protected internal override void OnEnable() => Runtime?.MarkDrawOrderDirty();

    protected internal override void OnDisable() => Runtime?.MarkDrawOrderDirty();
}
