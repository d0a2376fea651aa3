/*
 * Reads the painted atlas textures back pixel by pixel and checks that the pictures can be told
 * apart by hue, outline and silhouette. Ring picks points around a bubble's centre, Pixel and
 * Alpha turn positions into offsets in the texture's RGBA bytes, and MeanHue and HueDistance
 * compare colours around the hue circle. Mask works on the symbol shapes themselves and needs no
 * texture. The art is the shared static set, which the tests only read.
 */
using System.Numerics;
using Zimbrel.Art;
using Zimbrel.Art.Painting;
using Zimbrel.Board;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.Tests.Art;

public sealed class PaintedPixelTests
{
    private static readonly GameArt Art = GameArt.Shared;

    // The hue (degrees) each playable body must read as.
    public static TheoryData<BubbleColor, float> Hues => new()
    {
        { BubbleColor.Red, 358f },
        { BubbleColor.Orange, 27f },
        { BubbleColor.Yellow, 47f },
        { BubbleColor.Blue, 212f },
        { BubbleColor.Green, 123f },
        { BubbleColor.Purple, 275f },
    };

    [Theory]
    [MemberData(nameof(Hues))]
    public void A_body_reads_as_its_colour_around_its_symbol(BubbleColor color, float hue)
    {
        var sprite = Art.Bubbles.GetBubbleSprite(color)!;
        // A ring between the symbol and the rim, on the shaded lower half.
        var samples = Ring(sprite, 0.55f, 0.7f).Where(p => p.Y < 0).Select(p => Pixel(sprite, p)).ToList();
        // Saturation is asserted before hue because the hue of a nearly grey body says little.
        var (meanHue, saturation) = MeanHue(samples);
        Assert.True(saturation > 0.45f, $"{color} body saturation {saturation}");
        Assert.True(HueDistance(meanHue, hue) < 12f, $"{color} body hue {meanHue}, wanted {hue}");
    }

    [Fact]
    public void The_colourless_body_is_grey_and_the_rainbow_holds_every_hue()
    {
        var glass = Ring(Art.Bubbles.bubbleNone, 0.3f, 0.7f).Select(p => ArtColor.ToHsv(Pixel(Art.Bubbles.bubbleNone, p)).Saturation).Average();
        Assert.True(glass < 0.2f, $"colourless saturation {glass}");
        // Pale pixels are dropped, then each hue falls into one of six 60-degree sectors: 275 / 60
        // truncates to 4, and the modulo folds a hue of exactly 360 back into sector 0. Six
        // distinct sectors mean no part of the hue circle is missing.
        var sectors = Ring(Art.Bubbles.bubbleRainbow, 0.45f, 0.85f)
            .Select(p => ArtColor.ToHsv(Pixel(Art.Bubbles.bubbleRainbow, p)))
            .Where(h => h.Saturation > 0.35f)
            .Select(h => (int)(h.HueDegrees / 60f) % 6)
            .Distinct()
            .Count();
        Assert.Equal(6, sectors);
    }

    [Fact]
    public void Bodies_are_discs_with_anti_aliased_rims_and_clear_corners()
    {
        // The loop relies on the numeric order of the enum, with None first and All last; Null
        // lies below None and is left out.
        for (var color = BubbleColor.None; color <= BubbleColor.All; color++)
        {
            var sprite = Art.Bubbles.GetBubbleSprite(color)!;
            Assert.Equal(new Vector2(BubbleAtlas.BubbleSize), sprite.Size);
            Assert.Equal(0, Alpha(sprite, 1, 1));
            Assert.Equal(0, Alpha(sprite, 98, 98));
            Assert.Equal(255, Alpha(sprite, 50, 50));
            var across = Enumerable.Range(0, 100).Select(x => Alpha(sprite, x, 50)).ToArray();
            // A hard edge would give only 0 and 255 along the middle row, so one value from 11 to
            // 244 proves that the rim blends.
            Assert.Contains(across, a => a is > 10 and < 245);
        }
    }

    [Fact]
    public void The_six_symbols_have_clearly_different_silhouettes()
    {
        // Adding i to the first playable colour needs the six playable values to be consecutive.
        var masks = Enumerable.Range(0, 6).Select(i => Mask(SymbolShapes.For(BubbleColors.FirstPlayable + i, Vector2.Zero, 1f)!)).ToArray();
        for (int a = 0; a < masks.Length; a++)
        {
            Assert.True(masks[a].Count(m => m) > 200, $"symbol {a} is too small to read");
            for (int b = a + 1; b < masks.Length; b++)
            {
                // Overlap is the shared samples divided by the samples in either mask: 600 shared
                // out of 900 gives 0.67 and passes, while 0.7 fails. The size check above keeps
                // the divisor over 200, so it cannot be zero.
                int both = masks[a].Zip(masks[b]).Count(m => m.First && m.Second);
                int either = masks[a].Zip(masks[b]).Count(m => m.First || m.Second);
                Assert.True(both / (float)either < 0.7f, $"symbols {a} and {b} overlap {both / (float)either:P0}");
            }
        }
    }

    [Fact]
    public void Every_sprite_has_a_picture_inside_its_own_cell()
    {
        // Body sprites are listed twice, once by colour and once by key, so duplicates are removed
        // first.
        var sprites = AllSprites().Distinct().ToList();
        foreach (var sprite in sprites)
        {
            var r = sprite.Region;
            Assert.InRange(r.Right, 1, sprite.Texture.Width);
            Assert.InRange(r.Y + r.Height, 1, sprite.Texture.Height);
            int painted = 0;
            // Every second pixel in both directions is enough to find paint, and at least 21 of
            // those samples must not be fully clear.
            for (int y = 0; y < r.Height; y += 2)
                for (int x = 0; x < r.Width; x += 2)
                    if (Alpha(sprite, x, y) > 0) painted++;
            Assert.True(painted > 20, $"{sprite.Name} is empty");
        }
        // Regions can only be compared within one texture, as the same coordinates in two atlases
        // do not collide.
        foreach (var group in sprites.GroupBy(s => s.Texture))
        {
            // Sprites that share one region count as a single cell; without Distinct they would be
            // reported as overlapping themselves.
            var cells = group.Select(s => s.Region).Distinct().ToList();
            for (int a = 0; a < cells.Count; a++)
                for (int b = a + 1; b < cells.Count; b++)
                    Assert.True(cells[a].Intersect(cells[b]).Width == 0 || cells[a].Intersect(cells[b]).Height == 0, $"cells overlap in {group.Key.Name}");
        }
    }

    /// <summary>
    /// The colour and key loops follow their enums, but the cannon, item, tutorial and coin lists
    /// are written by hand, so a sprite added to those sets is checked only once it is listed here.
    /// </summary>
    private static IEnumerable<Sprite> AllSprites()
    {
        var b = Art.Bubbles;
        for (var color = BubbleColor.Null; color <= BubbleColor.All; color++) yield return b.GetBubbleSprite(color)!;
        foreach (var key in Enum.GetValues<BubbleSprite>()) yield return b.GetSprite(key)!;
        var c = Art.Cannon;
        foreach (var s in new[] { c.cannonRed, c.cannonOrange, c.cannonYellow, c.cannonBlue, c.cannonGreen, c.cannonPurple, c.cannonRainbow, c.cannonShoot, c.cannonBomb, c.cannonThunder }) yield return s;
        var i = Art.Items;
        foreach (var s in new[] { i.coin, i.bomb, i.rainbow, i.thunder, i.shoot, i.adsFree }) yield return s;
        var t = Art.Tutorials;
        foreach (var s in new[] { t.tutorialObstacle_colorless, t.tutorialObstacle_chain, t.tutorialObstacle_slime, t.tutorialObstacle_diamond, t.tutorialObstacle_cloud, t.tutorialObstacle_waterdrop, t.tutorialObstacle_blackhole }) yield return s;
        var k = Art.Coins;
        foreach (var s in new[] { k.coin_1, k.coin_2, k.coin_3, k.coin_4, k.coin_5 }) yield return s;
    }

    /// <summary>Points (relative to the centre, y up) between two fractions of the bubble radius.</summary>
    private static IEnumerable<Vector2> Ring(Sprite sprite, float inner, float outer)
    {
        float r = BubbleAtlas.BubbleRadius;
        for (int y = -50; y < 50; y++)
            for (int x = -50; x < 50; x++)
            {
                float d = MathF.Sqrt(x * x + y * y) / r;
                if (d >= inner && d <= outer) yield return new Vector2(x, y);
            }
    }

    // A point relative to the centre, y up, to the sprite's pixel.
    private static Color Pixel(Sprite sprite, Vector2 p)
    {
        // Texture rows run downwards while p.Y points up, hence the flip: in a sprite 100 high,
        // p.Y = 49 reads row 0 and p.Y = -50 reads row 99.
        int x = (int)(sprite.Size.X / 2 + p.X), row = (int)(sprite.Size.Y / 2 - 1 - p.Y);
        int i = (((int)sprite.Region.Y + row) * sprite.Texture.Width + (int)sprite.Region.X + x) * 4;
        var px = sprite.Texture.Pixels;
        return Color.FromBytes(px[i], px[i + 1], px[i + 2], px[i + 3]);
    }

    // Alpha at a pixel of the region, rows from the top.
    private static int Alpha(Sprite sprite, int x, int row) =>
        sprite.Texture.Pixels[(((int)sprite.Region.Y + row) * sprite.Texture.Width + (int)sprite.Region.X + x) * 4 + 3];

    /// <summary>
    /// Hues are averaged as unit vectors, since a plain mean of 350 and 10 would give 180 instead
    /// of a value at the red end. Atan2 answers from -180 to 180, so negative angles are moved up
    /// by 360. With no colours the saturation is 0 / 0, a NaN that fails the caller's comparison.
    /// </summary>
    private static (float Hue, float Saturation) MeanHue(IEnumerable<Color> colors)
    {
        var sum = Vector2.Zero;
        float saturation = 0;
        int n = 0;
        foreach (var color in colors)
        {
            var (hue, s, _) = ArtColor.ToHsv(color);
            sum += new Vector2(MathF.Cos(hue * MathF.PI / 180), MathF.Sin(hue * MathF.PI / 180));
            saturation += s;
            n++;
        }
        float mean = MathF.Atan2(sum.Y, sum.X) * 180 / MathF.PI;
        return (mean < 0 ? mean + 360 : mean, saturation / n);
    }

    private static float HueDistance(float a, float b)
    {
        // The shorter way round the circle counts: 358 against 3 differs by 355, which becomes 5.
        float d = MathF.Abs(a - b) % 360;
        return d > 180 ? 360 - d : d;
    }

    /// <summary>
    /// Samples a 64 by 64 grid at cell centres over -1.2 to 1.2 on both axes, leaving a margin
    /// around a symbol of scale 1; the first centre is at -1.18125. A negative distance means the
    /// point is inside the shape.
    /// </summary>
    private static bool[] Mask(IShape shape)
    {
        const int n = 64;
        var mask = new bool[n * n];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
                mask[y * n + x] = shape.Distance(new Vector2((x + 0.5f) / n * 2.4f - 1.2f, (y + 0.5f) / n * 2.4f - 1.2f)) < 0;
        return mask;
    }
}
