/*
 * Turns particle recipes into node templates for bubble effects. The public methods only choose
 * sprites, colours and numbers; OneShot and Looping wrap them in factories that build new nodes
 * from the same recipes on each run. A one-shot effect plays its bursts when enabled and returns
 * itself after its lifetime, which must cover its longest particle life. A looping effect repeats
 * a single burst through BurstLoop and has no timer of its own to end it.
 */
using System.Numerics;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.UI;

namespace Zimbrel.Art.Effects;

/// <summary>
/// The pooled effect templates: a pop per colour and kind (a shock ring, a splash of droplets and sparkles, and
/// the kind's own debris), and the looping effects that sit on a bubble while it lives.
/// </summary>
public sealed class EffectTemplates(ParticleSprites sprites)
{
    /// <summary>
    /// End colour for white particles: only the alpha drops, so they fade out without darkening.
    /// </summary>
    private static readonly Color Clear = Color.White.WithAlpha(0f);

    /// <summary>The pop of a plain bubble: ring, droplets of its colour and a few sparkles.</summary>
    public NodeTemplate ColorPop(string name, BubbleTone tone) => OneShot(name, 0.7f,
        Burst.Flash(sprites.Ring, tone.Light.WithAlpha(0.9f), tone.Light.WithAlpha(0f), 50f, 150f, 0.3f),
        new Burst(sprites.Droplet, tone.Base, tone.Light.WithAlpha(0f)),
        new Burst(sprites.Sparkle, Color.White, tone.Light.WithAlpha(0f)) { Count = 5, MinSpeed = 60, MaxSpeed = 200, StartSize = 26, EndSize = 4, Gravity = 0 });

    /// <summary>
    /// A Burst holds one start and one end colour, so the mix of hues needs a separate burst for
    /// each playable colour, all fired together after the white ring.
    /// </summary>
    public NodeTemplate RainbowPop(string name)
    {
        var bursts = new List<Burst> { Burst.Flash(sprites.Ring, Color.White, Clear, 50f, 180f, 0.35f) };
        // Both ends are included, so the playable colours must stay contiguous in the enum and
        // each must have a tone in ArtPalette.
        for (var color = BubbleColors.FirstPlayable; color <= BubbleColors.LastPlayable; color++)
        {
            var tone = ArtPalette.ToneOf(color);
            // Three sparkles per colour keep the total modest, as it grows with the number of
            // colours. The weaker pull of -300 instead of the default -900 lets them hang longer.
            bursts.Add(new Burst(sprites.Sparkle, tone.Light, tone.Base.WithAlpha(0f)) { Count = 3, StartSize = 28, EndSize = 6, Gravity = -300 });
        }
        return OneShot(name, 0.75f, [.. bursts]);
    }

    /// <summary>
    /// The links shrink little and keep 0.2 alpha at the end, so they read as solid pieces falling
    /// under the default gravity. They live up to 0.75 s, just inside the 0.8 s return.
    /// </summary>
    public NodeTemplate ChainPop(string name) => OneShot(name, 0.8f,
        Burst.Flash(sprites.Ring, ArtPalette.Metal, ArtPalette.Metal.WithAlpha(0f), 50f, 130f, 0.3f),
        new Burst(sprites.Link, Color.White, Color.White.WithAlpha(0.2f)) { Count = 6, MinSpeed = 120, MaxSpeed = 280, StartSize = 30, EndSize = 24, MinLife = 0.5f, MaxLife = 0.75f },
        new Burst(sprites.Sparkle, Color.White, Clear) { Count = 4, MinSpeed = 40, MaxSpeed = 140, StartSize = 24, EndSize = 4, Gravity = 0 });

    /// <summary>
    /// The last two hex digits are alpha: the ring goes from E0 to 00 with the same hue, so it
    /// fades without changing colour.
    /// </summary>
    public NodeTemplate SlimePop(string name) => OneShot(name, 0.8f,
        Burst.Flash(sprites.Ring, Color.FromHex("#B6F05AE0"), Color.FromHex("#B6F05A00"), 50f, 140f, 0.3f),
        new Burst(sprites.Slime, Color.White, Color.White.WithAlpha(0.3f)) { Count = 9, StartSize = 26, EndSize = 12, MinLife = 0.45f, MaxLife = 0.75f, Gravity = -1400 });

    /// <summary>
    /// The droplets fan upwards and fall back: one shot straight up at 420 peaks after 0.28 s,
    /// about 59 units high, and by 0.6 s is some 18 units below its start.
    /// </summary>
    public NodeTemplate WaterPop(string name) => OneShot(name, 0.75f,
        Burst.Flash(sprites.Ring, Color.FromHex("#BDEBFF"), Color.FromHex("#BDEBFF00"), 60f, 170f, 0.35f),
        new Burst(sprites.Droplet, Color.FromHex("#8AD8FF"), Color.FromHex("#3AA4F000")) { Count = 14, Direction = 90, Spread = 160, MinSpeed = 200, MaxSpeed = 420, StartSize = 18, EndSize = 6, Gravity = -1500 });

    /// <summary>
    /// A filled glow replaces the usual ring here. The gems last up to 0.7 s, which sets the lower
    /// bound for the 0.8 s lifetime.
    /// </summary>
    public NodeTemplate DiamondPop(string name) => OneShot(name, 0.8f,
        Burst.Flash(sprites.Glow, Color.FromHex("#DDF8FF"), Color.FromHex("#DDF8FF00"), 60f, 160f, 0.3f),
        new Burst(sprites.Gem, Color.FromHex("#8CE6FF"), Color.FromHex("#4FD0F500")) { Count = 10, StartSize = 22, EndSize = 10, MinLife = 0.45f, MaxLife = 0.7f },
        new Burst(sprites.Sparkle, Color.White, Clear) { Count = 6, MinSpeed = 60, MaxSpeed = 220, StartSize = 30, EndSize = 4, Gravity = 0 });

    /// <summary>
    /// The puffs double in size while they fade, and the positive gravity makes them drift up
    /// rather than drop.
    /// </summary>
    public NodeTemplate CloudPop(string name) => OneShot(name, 1f,
        new Burst(sprites.Puff, Color.White.WithAlpha(0.95f), Color.White.WithAlpha(0f)) { Count = 8, MinSpeed = 60, MaxSpeed = 160, StartSize = 34, EndSize = 70, MinLife = 0.6f, MaxLife = 0.9f, Gravity = 60 });

    /// <summary>
    /// The ring starts smaller than the glow (80 against 120) but ends wider (420 against 360), so
    /// it overtakes the flash as a shock front. The slow smoke puffs outlive everything else at up
    /// to 0.95 s, so they decide the 1 s lifetime.
    /// </summary>
    public NodeTemplate BombPop(string name) => OneShot(name, 1f,
        Burst.Flash(sprites.Glow, Color.FromHex("#FFF2B0"), Color.FromHex("#FF8A2A00"), 120f, 360f, 0.35f),
        Burst.Flash(sprites.Ring, Color.FromHex("#FFD070"), Color.FromHex("#FF6A2A00"), 80f, 420f, 0.4f),
        new Burst(sprites.Glow, ArtPalette.Spark, Color.FromHex("#E8383C00")) { Count = 14, MinSpeed = 150, MaxSpeed = 420, StartSize = 60, EndSize = 16, Gravity = 0 },
        new Burst(sprites.Puff, Color.FromHex("#8A8FA8C0"), Color.FromHex("#8A8FA800")) { Count = 8, MinSpeed = 40, MaxSpeed = 140, StartSize = 40, EndSize = 100, MinLife = 0.6f, MaxLife = 0.95f, Gravity = 80 },
        new Burst(sprites.Sparkle, Color.White, ArtPalette.Flame.WithAlpha(0f)) { Count = 10, MinSpeed = 250, MaxSpeed = 520, StartSize = 20, EndSize = 4, Gravity = -600 });

    /// <summary>
    /// Without gravity the bolts fly in straight lines, and their short life of at most 0.45 s
    /// keeps the discharge abrupt.
    /// </summary>
    public NodeTemplate ThunderPop(string name) => OneShot(name, 0.7f,
        Burst.Flash(sprites.Glow, Color.FromHex("#FFFBD0"), Color.FromHex("#8FA8FF00"), 80f, 240f, 0.25f),
        Burst.Flash(sprites.Ring, Color.FromHex("#9FD8FF"), Color.FromHex("#9FD8FF00"), 60f, 260f, 0.3f),
        new Burst(sprites.Bolt, ArtPalette.Spark, Color.White.WithAlpha(0f)) { Count = 8, MinSpeed = 250, MaxSpeed = 500, StartSize = 34, EndSize = 12, Gravity = 0, MinLife = 0.25f, MaxLife = 0.45f });

    /// <summary>
    /// Two bursts keep the default maximum life of 0.6 s, exactly the lifetime given here, so
    /// lengthening them means raising the lifetime as well.
    /// </summary>
    public NodeTemplate ShootPop(string name) => OneShot(name, 0.6f,
        Burst.Flash(sprites.Ring, Color.FromHex("#FFB48A"), Color.FromHex("#F2553A00"), 50f, 150f, 0.25f),
        new Burst(sprites.Glow, ArtPalette.Flame, Color.FromHex("#F2553A00")) { Count = 8, MinSpeed = 120, MaxSpeed = 300, StartSize = 30, EndSize = 6, Gravity = 0 },
        new Burst(sprites.Sparkle, Color.White, ArtPalette.Spark.WithAlpha(0f)) { Count = 5, MinSpeed = 150, MaxSpeed = 350, StartSize = 22, EndSize = 4, Gravity = -400 });

    /// <summary>A glint that comes and goes on the padlock.</summary>
    public NodeTemplate ChainLoop(string name) => Looping(name, 1.6f,
        Burst.Flash(sprites.Sparkle, Color.White, Clear, 8f, 34f, 0.5f) with { Offset = new Vector2(-14f, 6f) });

    /// <summary>Sparks spitting from the fuse tip of the bomb picture.</summary>
    public NodeTemplate BombLoop(string name) => Looping(name, 0.12f,
        new Burst(sprites.Glow, ArtPalette.Spark, ArtPalette.Flame.WithAlpha(0f))
        {
            Count = 2, MinSpeed = 30, MaxSpeed = 90, Direction = 60, Spread = 100, StartSize = 12, EndSize = 2, MinLife = 0.2f, MaxLife = 0.4f, Gravity = -150,
            Offset = new Vector2(34f, 38f),
        });

    /// <summary>Little bolts crackling off the thunder ball.</summary>
    public NodeTemplate ThunderLoop(string name) => Looping(name, 0.4f,
        new Burst(sprites.Bolt, ArtPalette.Spark, Color.White.WithAlpha(0f)) { Count = 1, MinSpeed = 40, MaxSpeed = 110, StartSize = 18, EndSize = 6, MinLife = 0.25f, MaxLife = 0.35f, Gravity = 0 });

    /// <summary>Wisps drifting off the cloud.</summary>
    public NodeTemplate CloudLoop(string name) => Looping(name, 1.1f,
        new Burst(sprites.Puff, Color.White.WithAlpha(0.6f), Color.White.WithAlpha(0f)) { Count = 1, MinSpeed = 8, MaxSpeed = 24, StartSize = 18, EndSize = 34, MinLife = 1f, MaxLife = 1.3f, Gravity = 0 });

    /// <summary>
    /// The recipes are captured once and only read, so every node built from the template can share
    /// them.
    /// </summary>
    private static NodeTemplate OneShot(string name, float lifetime, params Burst[] bursts) => new(name, () =>
    {
        var root = new Node(name);
        // The timer sits on the root so that the whole effect is returned together, and it
        // restarts on each enable, as the bursts do, which lets a pooled copy be played again.
        root.AddComponent(new EffectAutoReturn { Lifetime = lifetime });
        for (int i = 0; i < bursts.Length; i++) bursts[i].Build($"burst{i}").SetParent(root);
        return root;
    });

    // The burst sits on a child: the pool puts the root at the bubble's centre, the child keeps its offset.
    internal static NodeTemplate Looping(string name, float interval, Burst burst) => new(name, () =>
    {
        // No EffectAutoReturn is added, so the effect keeps running until whoever placed it takes
        // it away.
        var root = new Node(name);
        root.AddComponent<DecorativeMotion>();
        // Looped turns off play-on-enable; otherwise the burst would fire on enable and again on
        // the loop's first update, since FirstDelay stays zero.
        var node = burst.Build("burst", looped: true);
        // This must be on the burst's own node, because BurstLoop finds its ParticleBurst there
        // and does nothing without one.
        node.AddComponent(new BurstLoop { Interval = interval });
        node.SetParent(root);
        return root;
    });
}
