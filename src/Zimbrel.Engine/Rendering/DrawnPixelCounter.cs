namespace Zimbrel.Engine.Rendering;

/// <summary>
/// How much a renderer drew: pixels and areas of the last drawn frame and the totals since the last reset, so a
/// measurement can say what a frame in motion costs the rasteriser without reading the driver.
/// </summary>
public sealed class DrawnPixelCounter
{
    private long framePixels;
    private int frameAreas;

    /// <summary>Pixels the last drawn frame redrew (the whole screen for a whole frame).</summary>
    public long LastFramePixels { get; private set; }

    /// <summary>Separate areas the last drawn frame redrew (1 for a whole frame).</summary>
    public int LastFrameAreas { get; private set; }

    public long Frames { get; private set; }

    public long Pixels { get; private set; }

    public long Areas { get; private set; }

    /// <summary>The most pixels one frame redrew since the last reset.</summary>
    public long MostPixels { get; private set; }

    public double PixelsPerFrame => Frames == 0 ? 0 : (double)Pixels / Frames;

    public double AreasPerFrame => Frames == 0 ? 0 : (double)Areas / Frames;

    /// <summary>One more area of the frame being drawn.</summary>
    public void AddArea(long pixels)
    {
        if (pixels <= 0) return;
        framePixels += pixels;
        frameAreas++;
    }

    /// <summary>Closes the frame being drawn.</summary>
    public void EndFrame()
    {
        LastFramePixels = framePixels;
        LastFrameAreas = frameAreas;
        Frames++;
        Pixels += framePixels;
        Areas += frameAreas;
        MostPixels = Math.Max(MostPixels, framePixels);
        framePixels = 0;
        frameAreas = 0;
    }

    public void Reset()
    {
        Frames = Pixels = Areas = MostPixels = 0;
        framePixels = 0;
        frameAreas = 0;
    }
}
