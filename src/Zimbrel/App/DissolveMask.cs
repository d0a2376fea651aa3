using Zimbrel.Engine.Rendering;

namespace Zimbrel.App;

/// <summary>
/// Wipes a picture away in soft cloudy patches with a warm rim on their edges. Every pixel has a threshold
/// from a smooth noise, spread evenly over 0..255, so at a progress p about p of the picture is gone.
/// </summary>
public sealed class DissolveMask
{
    /// <summary>Width of the soft rim, as a part of the whole progress.</summary>
    public const float Softness = 0.1f;

    private static readonly Color Rim = Color.FromHex("#FFE7A3");

    private readonly Texture picture;
    private readonly byte[] original;
    private readonly byte[] threshold;
    private readonly byte[] alphaLut = new byte[256];
    private readonly byte[] rimLut = new byte[256];

    public DissolveMask(Texture picture, int seed = 7)
    {
        this.picture = picture;
        original = (byte[])picture.Pixels.Clone();
        threshold = Thresholds(picture.Width, picture.Height, seed);
    }

    /// <summary>0 shows the picture whole, 1 leaves nothing of it.</summary>
    public float Progress { get; private set; }

    /// <summary>The threshold of the pixel at column <paramref name="x"/>, row <paramref name="y"/> from the top.</summary>
    public byte ThresholdAt(int x, int y) => threshold[y * picture.Width + x];

    public void Apply(float progress)
    {
        Progress = Math.Clamp(progress, 0f, 1f);
        float edge = Progress * (1 + Softness) - Softness;
        for (int t = 0; t < 256; t++)
        {
            float visible = Math.Clamp(((t + 0.5f) / 256f - edge) / Softness, 0f, 1f);
            alphaLut[t] = (byte)MathF.Round(visible * 255f);
            // The rim glows brightest just before a pixel goes.
            rimLut[t] = visible is > 0f and < 1f ? (byte)MathF.Round((1f - visible) * 255f) : (byte)0;
        }
        var pixels = picture.Pixels;
        byte rimR = Rim.R8, rimG = Rim.G8, rimB = Rim.B8;
        for (int i = 0, p = 0; i < threshold.Length; i++, p += 4)
        {
            int t = threshold[i];
            int rim = rimLut[t];
            pixels[p] = Mix(original[p], rimR, rim);
            pixels[p + 1] = Mix(original[p + 1], rimG, rim);
            pixels[p + 2] = Mix(original[p + 2], rimB, rim);
            pixels[p + 3] = (byte)(original[p + 3] * alphaLut[t] / 255);
        }
        picture.MarkChanged();
    }

    private static byte Mix(byte from, byte to, int weight) => (byte)(from + (to - from) * weight / 255);

    /// <summary>Two octaves of value noise and a little grain, equalised so every threshold covers as much area.</summary>
    private static byte[] Thresholds(int width, int height, int seed)
    {
        var random = new Random(seed);
        float cell = MathF.Max(width, height) / 9f;
        var coarse = new ValueNoiseGrid(width, height, cell, random);
        var fine = new ValueNoiseGrid(width, height, cell / 3.5f, random);
        const int Bins = 1024;
        var bins = new ushort[width * height];
        var histogram = new int[Bins];
        for (int y = 0, i = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++, i++)
            {
                float value = coarse.At(x, y) * 0.7f + fine.At(x, y) * 0.28f + (float)random.NextDouble() * 0.02f;
                int bin = Math.Clamp((int)(value * Bins), 0, Bins - 1);
                bins[i] = (ushort)bin;
                histogram[bin]++;
            }
        }
        var rank = new byte[Bins];
        long below = 0;
        for (int b = 0; b < Bins; b++)
        {
            rank[b] = (byte)Math.Min(255, (below + histogram[b] / 2) * 256 / bins.Length);
            below += histogram[b];
        }
        var thresholds = new byte[bins.Length];
        for (int i = 0; i < bins.Length; i++) thresholds[i] = rank[bins[i]];
        return thresholds;
    }
}
