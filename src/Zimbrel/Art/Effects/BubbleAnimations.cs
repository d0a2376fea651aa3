using System.Numerics;
using Zimbrel.Engine.Animation;
using Zimbrel.Engine.Tweening;

namespace Zimbrel.Art.Effects;

/// <summary>
/// The idle animations of bubbles, each one looping state "Idle" on the animator's own node (put the animator on
/// the node holding the bubble's picture). The default holds the picture still at scale 1 and no rotation, so a
/// reused view drops whatever an earlier kind left on it.
/// </summary>
public static class BubbleAnimations
{
    public const string Idle = "Idle";

    public static AnimatorDefinition Default() => new AnimatorBuilder()
        .State(Idle, 1f, loop: true, s => s.Scale([new(0, Vector2.One)]).Rotation([new(0, 0f)]))
        .Build();

    /// <summary>The swirl turns slowly clockwise.</summary>
    public static AnimatorDefinition BlackHole() => new AnimatorBuilder()
        .State(Idle, 4f, loop: true, s => s.Rotation([new(0, 0f), new(4f, -360f)]).Scale([new(0, Vector2.One)]))
        .Build();

    /// <summary>The water cover wobbles like a drop.</summary>
    public static AnimatorDefinition WaterDrop() => new AnimatorBuilder()
        .State(Idle, 1.6f, loop: true, s => s.Scale([
            new(0, Vector2.One),
            new(0.4f, new Vector2(1.04f, 0.97f), Ease.InOutQuad),
            new(0.8f, Vector2.One, Ease.InOutQuad),
            new(1.2f, new Vector2(0.97f, 1.03f), Ease.InOutQuad),
            new(1.6f, Vector2.One, Ease.InOutQuad)]).Rotation([new(0, 0f)]))
        .Build();

    /// <summary>The cloud breathes.</summary>
    public static AnimatorDefinition Cloud() => new AnimatorBuilder()
        .State(Idle, 2.4f, loop: true, s => s.Scale([
            new(0, Vector2.One),
            new(1.2f, new Vector2(1.04f, 1.04f), Ease.InOutQuad),
            new(2.4f, Vector2.One, Ease.InOutQuad)]).Rotation([new(0, 0f)]))
        .Build();

    /// <summary>The halo under a loaded cannon ball swells and fades.</summary>
    public static AnimatorDefinition Halo() => new AnimatorBuilder()
        .State(Idle, 1.2f, loop: true, s => s
            .Scale([new(0, new Vector2(0.92f)), new(0.6f, new Vector2(1.06f), Ease.InOutQuad), new(1.2f, new Vector2(0.92f), Ease.InOutQuad)])
            .Alpha([new(0, 0.45f), new(0.6f, 0.8f, Ease.InOutQuad), new(1.2f, 0.45f, Ease.InOutQuad)]))
        .Build();
}
