using System.Numerics;
using Raylib_cs;
using Zimbrel.Engine.Geometry;
using Zimbrel.Engine.Raylib.Windowing;
using Zimbrel.Engine.Rendering;
using Color = Zimbrel.Engine.Rendering.Color;
using RL = Raylib_cs.Raylib;

namespace Zimbrel.Engine.Raylib.Rendering;

/// <summary>
/// Draws into the window through rlgl, inside the letterboxed game area (the bars are scissored off), and
/// shows what it drew. Unless the window multisamples it keeps the picture, so a frame can redraw only part
/// of it: in the back buffer, shown in part (<see cref="SubBufferCopy"/>), where the driver can; otherwise in
/// an off-screen canvas copied whole to the window. Game screen coordinates (y up from the area's bottom)
/// become window rows here and nowhere else.
/// </summary>
public sealed unsafe class RaylibRenderer : IPartialRenderer, IDisposable
{
    // Vertices per rlgl begin/end, well inside one render batch.
    private const int TriangleChunk = 3 * 1024;
    private const int QuadChunk = 1024;
    // Mesa's software driver sets up its buffers for a new size over the first swaps at it.
    private const int SwapsAfterResize = 2;

    private readonly TextureCache textures = new(new RaylibTextureDevice());
    private readonly RaylibFontCache fonts = new();
    private readonly List<PixelRect> clips = [];
    private readonly List<GlyphQuad> quads = [];
    private Vertex2D[] cutQuads = new Vertex2D[6 * 64];
    private Letterbox letterbox;
    private int screenWidth = 1;
    private int screenHeight = 1;
    private readonly bool useCanvas;
    private readonly SubBufferCopy? subBuffer;
    private RenderTexture2D canvas;
    private (int Width, int Height) keptBackBuffer;
    private (int Width, int Height) presentedSize;
    private int swapsAtSize;
    private PixelRect? redrawArea;
    private readonly List<PixelRect> redrawnAreas = [];
    private readonly List<PixelRect> drawnAreas = [];
    private readonly List<PixelRect> shownAreas = [];
    private bool frameOpen;
    private Color? pendingClear;
    // Where the pending clear reaches: the area being redrawn when it was asked for, which may be over by the time it runs.
    private PixelRect pendingClearArea;
    private bool drawing;
    private bool disposed;

    /// <param name="keepPicture">
    /// Keep the picture so a later frame can redraw part of it; off where the window multisamples, since
    /// neither a canvas nor a partly shown back buffer does.
    /// </param>
    /// <param name="subBuffer">Shows part of the back buffer, which then keeps the picture; null: a canvas keeps it.</param>
    internal RaylibRenderer(Letterbox letterbox, bool keepPicture, SubBufferCopy? subBuffer = null)
    {
        Place(letterbox);
        this.subBuffer = keepPicture ? subBuffer : null;
        useCanvas = keepPicture && this.subBuffer == null;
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

    public bool KeepsPicture => subBuffer != null
        ? keptBackBuffer == (letterbox.WindowWidth, letterbox.WindowHeight)
        : useCanvas && canvas.Id != 0 && canvas.Texture.Width == letterbox.WindowWidth && canvas.Texture.Height == letterbox.WindowHeight;

    /// <summary>Shows part of the back buffer rather than swapping it (the driver can, and the picture is kept there).</summary>
    public bool ShowsPartly => subBuffer != null;

    /// <summary>Window pixels and areas each drawn frame redrew.</summary>
    public DrawnPixelCounter Drawn { get; } = new();

    /// <summary>The window areas the last drawn frame redrew (all of the window unless only parts changed).</summary>
    public IReadOnlyList<PixelRect> LastDrawnAreas => drawnAreas;

    /// <summary>Textured quads are drawn cut to what their picture paints (<see cref="QuadTrim"/>).</summary>
    public bool CutsClearMargins => true;

    public void RedrawOnly(RectF screenRect)
    {
        // A frame that began whole stays whole.
        if (!frameOpen || !KeepsPicture || (drawing && redrawArea == null)) return;
        if (drawing) ClearNow();
        var area = letterbox.ScreenToWindow(screenRect);
        redrawArea = area;
        redrawnAreas.Add(area);
        if (drawing) ApplyScissor(CurrentClip);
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
        if (!drawing)
        {
            redrawnAreas.Clear();
            return false;
        }
        drawnAreas.Clear();
        if (whole) drawnAreas.Add(new PixelRect(0, 0, letterbox.WindowWidth, letterbox.WindowHeight));
        else drawnAreas.AddRange(redrawnAreas);
        redrawnAreas.Clear();
        foreach (var area in drawnAreas) Drawn.AddArea(area.IsEmpty ? 0 : (long)area.Width * area.Height);
        Drawn.EndFrame();
        ClearNow();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.EnableBackfaceCulling();
        if (useCanvas) ShowCanvas();
        drawing = false;
        textures.Collect();
        fonts.EndFrame(whole);
        return true;
    }

    /// <summary>Shows the frame drawn last in the window: only the part it redrew, where the back buffer keeps the picture.</summary>
    internal void Present()
    {
        var size = (letterbox.WindowWidth, letterbox.WindowHeight);
        if (size != presentedSize)
        {
            presentedSize = size;
            swapsAtSize = 0;
        }
        if (subBuffer == null || swapsAtSize < SwapsAfterResize)
        {
            // After a resize, frames are swapped: the driver's swap sets up its buffers for the new size, which
            // a copy does not (Mesa's software driver fails a copy after a resize with an X error that ends the
            // process). A size the game asked for reaches raylib at once and the display server a little later,
            // so only swaps made once the server has the size count. A swap leaves the back buffer undefined,
            // so the next frame drawn there is drawn whole.
            bool serverHasSize = subBuffer == null || subBuffer.DrawableSize() == size;
            RL.SwapScreenBuffer();
            if (serverHasSize) swapsAtSize++;
            keptBackBuffer = default;
            return;
        }
        MergeCopies(drawnAreas, shownAreas);
        foreach (var area in shownAreas) subBuffer.Show(area, letterbox.WindowHeight);
        keptBackBuffer = size;
    }

    // Each copy to the window waits for the display server to take it (a round trip and two task switches on
    // this thread), which costs about what copying this many more pixels in one go does.
    internal const int CopyCost = 16_384;

    /// <summary>
    /// The areas to copy to the window: <paramref name="drawn"/>, with any two merged where the pixels their box
    /// adds cost less than a copy of its own, closest first.
    /// </summary>
    internal static void MergeCopies(List<PixelRect> drawn, List<PixelRect> shown)
    {
        shown.Clear();
        foreach (var area in drawn)
            if (!area.IsEmpty) shown.Add(area);
        while (shown.Count > 1)
        {
            int bestA = -1, bestB = -1;
            long best = CopyCost;
            for (int a = 0; a < shown.Count; a++)
                for (int b = a + 1; b < shown.Count; b++)
                {
                    long added = Size(shown[a].Union(shown[b])) - Size(shown[a]) - Size(shown[b]) + Size(shown[a].Intersect(shown[b]));
                    if (added < best) (bestA, bestB, best) = (a, b, added);
                }
            if (bestA < 0) return;
            shown[bestA] = shown[bestA].Union(shown[bestB]);
            shown.RemoveAt(bestB);
        }
    }

    private static long Size(PixelRect r) => r.IsEmpty ? 0 : (long)r.Width * r.Height;

    /// <summary>Frees what the picture on screen does not need (the font atlases its last whole frame did not use); between frames.</summary>
    internal void ReleaseUnused()
    {
        if (!frameOpen) fonts.ReleaseUnused();
    }

    // A clear waits for the next call: where that call paints all of the cleared area opaquely, the clear is
    // work the rasteriser would do for nothing (a redrawn area's sky covers it whole).
    public void Clear(Color color)
    {
        if (!StartDrawing()) return;
        pendingClear = color;
        pendingClearArea = Limit(letterbox.Area);
    }

    public void DrawTriangles(Texture? texture, ReadOnlySpan<Vertex2D> vertices)
    {
        int count = vertices.Length - vertices.Length % 3;
        if (count == 0 || !StartDrawing()) return;
        uint textureId = Rlgl.GetTextureIdDefault();
        if (texture != null && !textures.TryResolve(texture, out textureId))
        {
            ClearNow();
            return;
        }
        // Clear margins of a picture change nothing: the rasteriser need not sample and blend them.
        if (texture != null)
        {
            vertices = QuadTrim.Trim(texture, vertices[..count], ref cutQuads);
            count = vertices.Length;
            if (count == 0) return;
        }
        // Plain opaque colour needs no blending: the rasteriser then writes without reading what is there.
        bool opaque = texture == null && AllOpaque(vertices[..count]);
        if (pendingClear != null && !(opaque && clips.Count == 0 && Covers(vertices[..count], Limit(letterbox.Area)))) ClearNow();
        pendingClear = null;
        if (opaque)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
        }
        DrawChunks(textureId, vertices[..count]);
        if (opaque)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
    }

    private void DrawChunks(uint textureId, ReadOnlySpan<Vertex2D> vertices)
    {
        int count = vertices.Length;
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
        ClearNow();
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
        if (drawing) ClearNow();
        var rect = letterbox.ScreenToWindow(screenRect).Intersect(CurrentClip);
        clips.Add(rect);
        if (StartDrawing()) ApplyScissor(rect);
    }

    public void PopClip()
    {
        if (drawing) ClearNow();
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
        ClearNow();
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

    private void ClearNow()
    {
        if (pendingClear is not { } color) return;
        pendingClear = null;
        ApplyScissor(pendingClearArea);
        RL.ClearBackground(ToRaylib(color));
        ApplyScissor(CurrentClip);
    }

    private static bool AllOpaque(ReadOnlySpan<Vertex2D> vertices)
    {
        foreach (ref readonly var v in vertices)
            if (v.Color.A8 != 255) return false;
        return true;
    }

    // Whether the triangles fill an axis-aligned rectangle (their areas add up to its box's) that holds the area.
    private bool Covers(ReadOnlySpan<Vertex2D> vertices, PixelRect area)
    {
        if (area.IsEmpty) return true;
        Vector2 min = vertices[0].Position, max = min;
        float sum = 0;
        for (int t = 0; t + 2 < vertices.Length; t += 3)
        {
            Vector2 a = vertices[t].Position, b = vertices[t + 1].Position, c = vertices[t + 2].Position;
            min = Vector2.Min(min, Vector2.Min(a, Vector2.Min(b, c)));
            max = Vector2.Max(max, Vector2.Max(a, Vector2.Max(b, c)));
            sum += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) * 0.5f;
        }
        float box = (max.X - min.X) * (max.Y - min.Y);
        if (box <= 0 || MathF.Abs(sum - box) > box * 1e-4f) return false;
        // The box in window pixels (screen y grows up, rows down).
        var topLeft = letterbox.ScreenToWindow(new Vector2(min.X, max.Y));
        var bottomRight = letterbox.ScreenToWindow(new Vector2(max.X, min.Y));
        return topLeft.X <= area.X && topLeft.Y <= area.Y && bottomRight.X >= area.Right && bottomRight.Y >= area.Bottom;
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
