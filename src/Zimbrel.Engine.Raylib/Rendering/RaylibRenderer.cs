using System.Numerics;
using Raylib_cs;
using Zimbrel.Engine.Geometry;
using Zimbrel.Engine.Raylib.Windowing;
using Zimbrel.Engine.Rendering;
using Color = Zimbrel.Engine.Rendering.Color;
using RL = Raylib_cs.Raylib;

namespace Zimbrel.Engine.Raylib.Rendering;

/// <summary>
/// Draws into the window through rlgl (by way of a kept canvas, unless the window multisamples), inside the
/// letterboxed game area (the bars are scissored off). Game screen coordinates (y up from the area's bottom)
/// become window rows here and nowhere else.
/// </summary>
public sealed unsafe class RaylibRenderer : IPartialRenderer, IDisposable
{
    // Vertices per rlgl begin/end, well inside one render batch.
    private const int TriangleChunk = 3 * 1024;
    private const int QuadChunk = 1024;

    private readonly TextureCache textures = new(new RaylibTextureDevice());
    private readonly RaylibFontCache fonts = new();
    private readonly List<PixelRect> clips = [];
    private readonly List<GlyphQuad> quads = [];
    private Letterbox letterbox;
    private int screenWidth = 1;
    private int screenHeight = 1;
    private readonly bool useCanvas;
    private RenderTexture2D canvas;
    private PixelRect? redrawArea;
    private bool frameOpen;
    private bool drawing;
    private bool disposed;

    /// <param name="keepPicture">
    /// Draw into an off-screen canvas the size of the window and show it, so a later frame can redraw part of
    /// it; off where the window multisamples, since the canvas does not.
    /// </param>
    internal RaylibRenderer(Letterbox letterbox, bool keepPicture)
    {
        Place(letterbox);
        useCanvas = keepPicture;
    }

    public int ScreenWidth => screenWidth;

    public int ScreenHeight => screenHeight;

    /// <summary>Where the game screen sits in the window this frame.</summary>
    public Letterbox Letterbox => letterbox;

    /// <summary>Colour of the bars beside the game area.</summary>
    public Color BarColor { get; set; } = Color.Black;

    internal int TextureCount => textures.Count;

    internal TextureCache Textures => textures;

    internal RaylibFontCache Fonts => fonts;

    public bool KeepsPicture => useCanvas && canvas.Id != 0 && canvas.Texture.Width == letterbox.WindowWidth && canvas.Texture.Height == letterbox.WindowHeight;

    public void RedrawOnly(RectF screenRect)
    {
        if (frameOpen && !drawing && KeepsPicture) redrawArea = letterbox.ScreenToWindow(screenRect);
    }

    /// <summary>
    /// Opens a frame. Nothing touches the window until the first draw call, so a frame the runtime decides
    /// not to draw costs nothing here and leaves the picture on screen as it is.
    /// </summary>
    internal void BeginFrame(Letterbox placement)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        Place(placement);
        frameOpen = true;
        clips.Clear();
    }

    /// <summary>Closes the frame; true when it drew, so the host presents it. Frees what drawn frames left unused.</summary>
    internal bool EndFrame()
    {
        frameOpen = false;
        clips.Clear();
        bool whole = redrawArea == null;
        redrawArea = null;
        if (!drawing) return false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.EnableBackfaceCulling();
        if (useCanvas) ShowCanvas();
        drawing = false;
        textures.Collect();
        fonts.EndFrame(whole);
        return true;
    }

    /// <summary>Frees what the picture on screen does not need (the font atlases its last whole frame did not use); between frames.</summary>
    internal void ReleaseUnused()
    {
        if (!frameOpen) fonts.ReleaseUnused();
    }

    public void Clear(Color color)
    {
        if (!StartDrawing()) return;
        ApplyScissor(Limit(letterbox.Area));
        RL.ClearBackground(ToRaylib(color));
        ApplyScissor(CurrentClip);
    }

    public void DrawTriangles(Texture? texture, ReadOnlySpan<Vertex2D> vertices)
    {
        int count = vertices.Length - vertices.Length % 3;
        if (count == 0 || !StartDrawing()) return;
        uint textureId = Rlgl.GetTextureIdDefault();
        if (texture != null && !textures.TryResolve(texture, out textureId)) return;
        for (int start = 0; start < count; start += TriangleChunk)
        {
            var chunk = vertices.Slice(start, Math.Min(TriangleChunk, count - start));
            Rlgl.CheckRenderBatchLimit(chunk.Length);
            Begin(DrawMode.Triangles, textureId);
            foreach (ref readonly var v in chunk) Vertex(v.Position, v.Uv.X, v.Uv.Y, v.Color);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    public void DrawText(FontAsset font, ReadOnlySpan<char> text, Vector2 topLeft, float size, float lineHeight, Color top, Color bottom, float rotationDegrees, Vector2 pivot)
    {
        if (text.IsEmpty || size <= 0f || !StartDrawing()) return;
        var loaded = fonts.Get(font, size, text);
        if (loaded == null) return;
        quads.Clear();
        TextGeometry.Layout(loaded.Atlas, text, topLeft, size, lineHeight, rotationDegrees, pivot, quads);
        for (int start = 0; start < quads.Count; start += QuadChunk)
        {
            int end = Math.Min(quads.Count, start + QuadChunk);
            Rlgl.CheckRenderBatchLimit(4 * (end - start));
            Begin(DrawMode.Quads, loaded.TextureId);
            for (int i = start; i < end; i++)
            {
                var q = quads[i];
                Vertex(q.TopLeft, q.U0, q.V0, top);
                Vertex(q.BottomLeft, q.U0, q.V1, bottom);
                Vertex(q.BottomRight, q.U1, q.V1, bottom);
                Vertex(q.TopRight, q.U1, q.V0, top);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    public Vector2 MeasureText(FontAsset font, ReadOnlySpan<char> text, float size)
    {
        var metrics = size > 0f ? fonts.Measure(font, size, text) : null;
        return metrics == null ? HeadlessTextMeasurer.Instance.Measure(font, text, size) : TextGeometry.Measure(metrics, text, size);
    }

    public void PushClip(RectF screenRect)
    {
        var rect = letterbox.ScreenToWindow(screenRect).Intersect(CurrentClip);
        clips.Add(rect);
        if (StartDrawing()) ApplyScissor(rect);
    }

    public void PopClip()
    {
        if (clips.Count == 0) throw new InvalidOperationException("PopClip without a matching PushClip.");
        clips.RemoveAt(clips.Count - 1);
        if (drawing) ApplyScissor(CurrentClip);
    }

    /// <summary>
    /// The game area as drawn so far this frame (RGBA8, alpha opaque, top row first). Only a frame being drawn
    /// has defined pixels, so capture from the render system or the host's frame-drawn event.
    /// </summary>
    public Texture CaptureScreen()
    {
        if (!StartDrawing()) throw new InvalidOperationException("The screen can only be captured while a frame is drawn.");
        Rlgl.DrawRenderBatchActive();
        var area = letterbox.Area;
        var pixels = new byte[area.Width * area.Height * 4];
        byte* window = Rlgl.ReadScreenPixels(letterbox.WindowWidth, letterbox.WindowHeight);
        try
        {
            int rowBytes = area.Width * 4;
            for (int row = 0; row < area.Height; row++)
            {
                var source = new ReadOnlySpan<byte>(window + ((long)(area.Y + row) * letterbox.WindowWidth + area.X) * 4, rowBytes);
                source.CopyTo(pixels.AsSpan(row * rowBytes, rowBytes));
            }
        }
        finally
        {
            RL.MemFree(window);
        }
        return new Texture(area.Width, area.Height, pixels, "capture");
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        textures.Clear();
        fonts.Dispose();
        if (canvas.Id != 0) RL.UnloadRenderTexture(canvas);
    }

    // The first draw call of a frame begins raylib's drawing, paints the bars and clips to the game area
    // (or, redrawing part of the kept picture, to that part).
    private bool StartDrawing()
    {
        if (drawing) return true;
        if (!frameOpen) return false;
        drawing = true;
        if (useCanvas)
        {
            PrepareCanvas();
            RL.BeginTextureMode(canvas);
        }
        else RL.BeginDrawing();
        // Engine triangles come in either winding.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableScissorTest();
        if (redrawArea == null) RL.ClearBackground(ToRaylib(BarColor));
        ApplyScissor(CurrentClip);
        return true;
    }

    private void PrepareCanvas()
    {
        if (KeepsPicture) return;
        if (canvas.Id != 0) RL.UnloadRenderTexture(canvas);
        canvas = RL.LoadRenderTexture(letterbox.WindowWidth, letterbox.WindowHeight);
        redrawArea = null; // a new canvas holds nothing to keep
    }

    // The canvas goes to the window unblended: its alpha is whatever the frame's blending left there.
    private void ShowCanvas()
    {
        RL.EndTextureMode();
        RL.BeginDrawing();
        Rlgl.DisableColorBlend();
        RL.DrawTextureRec(canvas.Texture, new Rectangle(0, 0, canvas.Texture.Width, -canvas.Texture.Height), Vector2.Zero, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private PixelRect CurrentClip => Limit(clips.Count == 0 ? letterbox.Area : clips[^1]);

    private PixelRect Limit(PixelRect rect) => redrawArea is { } only ? rect.Intersect(only) : rect;

    private void Place(Letterbox placement)
    {
        letterbox = placement;
        if (placement.IsEmpty) return;
        screenWidth = placement.Area.Width;
        screenHeight = placement.Area.Height;
    }

    private void ApplyScissor(PixelRect rect)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        // GL counts scissor rows from the framebuffer's bottom.
        Rlgl.Scissor(rect.X, letterbox.WindowHeight - rect.Bottom, Math.Max(rect.Width, 0), Math.Max(rect.Height, 0));
    }

    // rlgl starts a new draw with its default texture whenever the mode changes, and a texture change can
    // start a draw in the wrong mode; texture, mode, texture again leaves the current draw with both right.
    private static void Begin(DrawMode mode, uint textureId)
    {
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(mode);
        Rlgl.SetTexture(textureId);
    }

    private void Vertex(Vector2 screen, float u, float v, Color color)
    {
        var window = letterbox.ScreenToWindow(screen);
        Rlgl.Color4ub(color.R8, color.G8, color.B8, color.A8);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(window.X, window.Y);
    }

    private static Raylib_cs.Color ToRaylib(Color c) => new(c.R8, c.G8, c.B8, c.A8);
}
