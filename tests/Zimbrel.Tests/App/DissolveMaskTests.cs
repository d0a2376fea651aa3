/*
 * Runs DissolveMask over a 90 by 160 picture and reads the result back from the picture's own
 * pixel bytes, which Apply changes in place. The tests cover the share of pixels removed at a
 * given progress, the rule that alpha never rises as progress grows, and the smoothness of the
 * threshold pattern.
 */
using Zimbrel.App;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.Tests.App;

/// <summary>The dissolve's mask on a small picture: how much of it goes at each point, and how it goes.</summary>
public sealed class DissolveMaskTests
{
    private const int Width = 90;
    private const int Height = 160;

    /// <summary>
    /// The middle cases allow a tenth either way because the pattern decides the exact share, while
    /// 0 and 1 must be exact.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.0, 0.0)]
    [InlineData(0.25f, 0.15, 0.35)]
    [InlineData(0.5f, 0.4, 0.6)]
    [InlineData(0.75f, 0.65, 0.85)]
    [InlineData(1f, 1.0, 1.0)]
    public void About_the_progress_of_the_picture_is_gone(float progress, double least, double most)
    {
        var picture = Picture();
        new DissolveMask(picture).Apply(progress);
        // Alpha is the last of a pixel's four bytes, and a pixel counts as gone only when it
        // reaches 0.
        double gone = Enumerable.Range(0, Width * Height).Count(i => picture.Pixels[i * 4 + 3] == 0) / (double)(Width * Height);
        Assert.InRange(gone, least, most);
    }

    [Fact]
    public void At_the_start_the_picture_is_untouched_and_a_pixel_once_gone_stays_gone()
    {
        var picture = Picture();
        // A copy is needed because Apply writes into this same array.
        var original = (byte[])picture.Pixels.Clone();
        var mask = new DissolveMask(picture);
        mask.Apply(0f);
        Assert.Equal(original, picture.Pixels);

        var previous = AlphaOf(picture);
        for (float p = 0.05f; p <= 1f; p += 0.05f)
        {
            mask.Apply(p);
            var now = AlphaOf(picture);
            // Compared with the step before, not with the start, so a pixel that came back even
            // partly would fail.
            Assert.All(Enumerable.Range(0, now.Length), i => Assert.True(now[i] <= previous[i]));
            previous = now;
        }
    }

    [Fact]
    public void It_goes_in_patches_neighbouring_pixels_have_close_thresholds()
    {
        var mask = new DissolveMask(Picture());
        double step = 0;
        for (int y = 0; y < Height; y++)
            for (int x = 1; x < Width; x++)
                step += Math.Abs(mask.ThresholdAt(x, y) - mask.ThresholdAt(x - 1, y));
        // Independent random thresholds would differ by about 85 on average.
        Assert.InRange(step / (Height * (Width - 1)), 0, 12);
    }

    private static Texture Picture()
    {
        var pixels = new byte[Width * Height * 4];
        // Red varies from pixel to pixel so that moved colours show up in the untouched check;
        // full alpha means any zero comes from the mask.
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = (byte)(i % 251);
            pixels[i + 1] = 90;
            pixels[i + 2] = 200;
            pixels[i + 3] = 255;
        }
        return new Texture(Width, Height, pixels);
    }

    private static byte[] AlphaOf(Texture picture) => [.. Enumerable.Range(0, Width * Height).Select(i => picture.Pixels[i * 4 + 3])];
}
