using Zimbrel.Art;
using Zimbrel.Art.Effects;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.UI.Skin;

namespace Zimbrel.Session.Finale;

/// <summary>One firework of the finale: a bright flash, a ring of coloured sparks that sag as they fade, and glitter.</summary>
public static class FireworkTemplates
{
    public const float lifetime = 1.4f;

    public static readonly NodeTemplate Firework = new("Firework", Build);

    private static readonly BubbleTone[] Tones = [ArtPalette.Red, ArtPalette.Yellow, ArtPalette.Blue, ArtPalette.Green, ArtPalette.Purple, ArtPalette.Orange];

    private static Node Build()
    {
        var root = new Node("Firework");
        root.AddComponent(new EffectAutoReturn { Lifetime = lifetime });
        var glow = UISkin.Shared.Glow;
        var spark = SessionSkin.Shared.Sparkle;
        var bursts = new List<Burst> { Burst.Flash(glow, Color.White, Color.White.WithAlpha(0), 60f, 260f, 0.35f) };
        // Sparks in every bubble colour at once, like the board it celebrates.
        foreach (var tone in Tones)
        {
            bursts.Add(new Burst(glow, tone.Light, tone.Base.WithAlpha(0))
            {
                Count = 6, MinSpeed = 260, MaxSpeed = 420, StartSize = 30, EndSize = 6, MinLife = 0.8f, MaxLife = 1.2f, Gravity = -260,
            });
        }
        bursts.Add(new Burst(spark, Color.White, ArtPalette.Spark.WithAlpha(0)) { Count = 10, MinSpeed = 80, MaxSpeed = 300, StartSize = 30, EndSize = 4, MinLife = 0.6f, MaxLife = 1f, Gravity = -120 });
        for (int i = 0; i < bursts.Count; i++) bursts[i].Build($"burst{i}").SetParent(root);
        return root;
    }
}
