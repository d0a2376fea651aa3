using System.Numerics;
using Zimbrel.Engine.Geometry;

namespace Zimbrel.Engine.Rendering;

/// <summary>
/// A renderer that draws nothing and remembers the draw calls of the last frame, for tests and benchmarks.
/// <see cref="Clear"/> starts a new frame's record (the render system clears once per frame). Records are
/// reused, and a text equal to the one recorded at the same place last frame keeps its string, so a steady
/// frame allocates nothing. Text is measured with the headless estimate.
/// </summary>
public sealed class RecordingRenderer(int screenWidth = 720, int screenHeight = 1280) : IRenderer
{
    private readonly List<RecordedDraw> draws = [];
    private readonly List<RectF> clips = [];
    private int count;

    public int ScreenWidth { get; set; } = screenWidth;

    public int ScreenHeight { get; set; } = screenHeight;

    public int FrameCount { get; private set; }

    public Color ClearColor { get; private set; }

    public int CaptureCount { get; private set; }

    /// <summary>The most clips pushed at once during the last frame.</summary>
    public int MaxClipDepth { get; private set; }

    public int DrawCount => count;

    public RecordedDraw this[int index] => index < count ? draws[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public IEnumerable<RecordedDraw> Draws => draws.Take(count);

    public IEnumerable<RecordedDraw> Texts => Draws.Where(d => d.Kind == RecordedDrawKind.Text);

    public IEnumerable<RecordedDraw> Triangles => Draws.Where(d => d.Kind == RecordedDrawKind.Triangles);

    public void Clear(Color color)
    {
        ClearColor = color;
        count = 0;
        clips.Clear();
        MaxClipDepth = 0;
        FrameCount++;
    }

    public void DrawTriangles(Texture? texture, ReadOnlySpan<Vertex2D> vertices)
    {
        var d = Next(RecordedDrawKind.Triangles);
        d.Texture = texture;
        foreach (var v in vertices) d.Vertices.Add(v);
    }

    public void DrawText(FontAsset font, ReadOnlySpan<char> text, Vector2 topLeft, float size, float lineHeight, Color top, Color bottom, float rotationDegrees, Vector2 pivot)
    {
        var d = Next(RecordedDrawKind.Text);
        if (!text.SequenceEqual(d.Text)) d.Text = text.ToString();
        d.Font = font;
        d.TopLeft = topLeft;
        d.Size = size;
        d.LineHeight = lineHeight;
        d.TopColor = top;
        d.BottomColor = bottom;
        d.Rotation = rotationDegrees;
    }

    public Vector2 MeasureText(FontAsset font, ReadOnlySpan<char> text, float size) => HeadlessTextMeasurer.Instance.Measure(font, text, size);

    public void PushClip(RectF screenRect)
    {
        clips.Add(clips.Count == 0 ? screenRect : clips[^1].Intersect(screenRect));
        MaxClipDepth = Math.Max(MaxClipDepth, clips.Count);
    }

    public void PopClip()
    {
        if (clips.Count == 0) throw new InvalidOperationException("PopClip without a matching PushClip.");
        clips.RemoveAt(clips.Count - 1);
    }

    /// <summary>There are no pixels; the capture is a texture of the screen's size in the frame's clear colour.</summary>
    public Texture CaptureScreen()
    {
        CaptureCount++;
        var pixels = new byte[ScreenWidth * ScreenHeight * 4];
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = ClearColor.R8;
            pixels[i + 1] = ClearColor.G8;
            pixels[i + 2] = ClearColor.B8;
            pixels[i + 3] = ClearColor.A8;
        }
        return new Texture(ScreenWidth, ScreenHeight, pixels, "capture");
    }

    /// <summary>Open clips at the end of the frame; anything but zero is a push without its pop.</summary>
    public int OpenClipCount => clips.Count;

    private RecordedDraw Next(RecordedDrawKind kind)
    {
        if (count == draws.Count) draws.Add(new RecordedDraw());
        var d = draws[count++];
        d.Kind = kind;
        d.Vertices.Clear();
        d.Texture = null;
        d.Clip = clips.Count == 0 ? null : clips[^1];
        return d;
    }
}
