/*
 * Builds templates for the effects drawn beneath a loaded ball. Each public method describes a
 * tint and a spark recipe and passes them to Halo, whose factory creates fresh nodes per run: a
 * root, a ring driven by the shared pulse animation and, if sparks are given, a child that
 * BurstLoop replays.
 */
using System.Numerics;
using Zimbrel.Engine.Animation;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.UI;

namespace Zimbrel.Art.Effects;

/// <summary>
/// The effects under a loaded cannon ball: a pulsing halo ring just outside the ball (the effect sits on the
/// ball's image, so it must not cover it) and, for the special balls, their sparks.
/// </summary>
public sealed class CannonEffectTemplates(ParticleSprites sprites)
{
    private readonly AnimatorDefinition halo = BubbleAnimations.Halo();

    public NodeTemplate Halo(string name, Color color, Burst? sparks = null, float interval = 0.3f) => new(name, () =>
    {
        var root = new Node(name);
        root.AddComponent<DecorativeMotion>();
        // The pulse scales this between 0.92 and 1.06, so the ring spans about 125 to 144 units
        // around a 100-unit ball.
        var ring = new Node("halo") { SizeDelta = new Vector2(136f) };
        var image = ring.AddComponent<Image>();
        image.Sprite = sprites.Ring;
        image.Color = color;
        image.RaycastTarget = false;
        // The animator moves its own node, so it sits on the ring; on the root it would scale the
        // sparks too.
        ring.AddComponent(new Animator(halo));
        ring.SetParent(root);
        if (sparks != null)
        {
            var node = sparks.Build("sparks", looped: true);
            // BurstLoop looks up the ParticleBurst on its own node, so both must share this one.
            node.AddComponent(new BurstLoop { Interval = interval });
            node.SetParent(root);
        }
        return root;
    });

    public NodeTemplate Rainbow(string name) => Halo(name, Color.White,
        new Burst(sprites.Sparkle, Color.White, Color.White.WithAlpha(0f)) { Count = 1, MinSpeed = 40, MaxSpeed = 90, StartSize = 18, EndSize = 2, Gravity = 0, MinLife = 0.4f, MaxLife = 0.6f }, 0.2f);

    public NodeTemplate Bomb(string name) => Halo(name, ArtPalette.Flame,
        new Burst(sprites.Glow, ArtPalette.Spark, ArtPalette.Flame.WithAlpha(0f))
        {
            Count = 2, MinSpeed = 30, MaxSpeed = 90, Direction = 60, Spread = 100, StartSize = 12, EndSize = 2, MinLife = 0.2f, MaxLife = 0.4f, Gravity = -150,
            Offset = new Vector2(34f, 38f),
        }, 0.1f);

    /// <summary>
    /// Sparks live up to 0.4 s and two start every 0.08 s, so about ten overlap into a steady jet.
    /// </summary>
    public NodeTemplate Shoot(string name) => Halo(name, ArtPalette.Flame,
        new Burst(sprites.Glow, ArtPalette.Spark, ArtPalette.Shoot.Base.WithAlpha(0f)) { Count = 2, MinSpeed = 60, MaxSpeed = 140, Direction = -90, Spread = 70, StartSize = 20, EndSize = 4, MinLife = 0.25f, MaxLife = 0.4f, Gravity = 0, Offset = new Vector2(0, -40f) }, 0.08f);

    public NodeTemplate Thunder(string name) => Halo(name, ArtPalette.Spark,
        new Burst(sprites.Bolt, ArtPalette.Spark, Color.White.WithAlpha(0f)) { Count = 1, MinSpeed = 50, MaxSpeed = 120, StartSize = 20, EndSize = 6, MinLife = 0.25f, MaxLife = 0.35f, Gravity = 0 }, 0.25f);
}
