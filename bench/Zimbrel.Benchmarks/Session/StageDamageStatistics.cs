using System.Globalization;
using System.Numerics;
using Zimbrel.Engine.Geometry;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.Benchmarks.Session;

/// <summary>
/// What a stage in motion costs the rasteriser, as the pixels each drawn frame redraws on a renderer that keeps
/// its picture (the window's case): the pointer sweeping over the board every frame while the stage waits for a
/// shot, then the whole stage played shot after shot. The screen is the window's 540 × 960 game area.
/// Run with <c>dotnet run -c Release --project bench/Zimbrel.Benchmarks -- --stage-damage [gid]</c>.
/// </summary>
public static class StageDamageStatistics
{
    public const string Argument = "--stage-damage";
    private const int Width = 540, Height = 960;
    private const int SweepFrames = 300;

    public static void Run(TextWriter output, int gid)
    {
        var c = CultureInfo.InvariantCulture;
        var stage = new ScriptedStage(stageIndex: gid - 1);
        var renderer = new KeptPicture(new RecordingRenderer(Width, Height));
        stage.Host.Runtime.Screen.SetSize(Width, Height);
        stage.Host.Renderer = renderer;
        var counter = stage.Host.Runtime.Drawing.Pixels;
        var perFrame = new List<long>(4096);
        var areas = new List<int>(4096);

        stage.Start(seed: 11);
        // The stage's opening settles: only its looping decoration is left, which skips frames.
        int undrawn = 0;
        stage.Host.StepUntil(() => (undrawn = stage.Host.Runtime.Drawing.LastFrameDrawn ? 0 : undrawn + 1) >= 2, 60 * ScriptedStage.FramesPerSecond);
        var cannon = ScriptedStage.CannonOnScreen();
        counter.Reset();
        perFrame.Clear();
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < SweepFrames; i++)
        {
            // To and fro across the board above the cannon, a few pixels a frame as a hand moves a mouse.
            float t = MathF.Sin(i * 0.05f);
            stage.Host.MovePointer(cannon + new Vector2(t * Width * 0.4f, Height * 0.45f + 60 * MathF.Cos(i * 0.031f)));
            Step(stage, counter, perFrame, areas);
        }
        long sweepBytes = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Report(output, c, $"stage {gid}, pointer moving every frame over the board ({SweepFrames} frames, {sweepBytes} bytes allocated)", perFrame, areas, counter.Frames);

        perFrame.Clear();
        areas.Clear();
        bool first = true;
        int frames = stage.Play(seed: 11, step =>
        {
            if (first) counter.Reset();
            first = false;
            long before = counter.Frames;
            step();
            if (counter.Frames > before)
            {
                perFrame.Add(counter.LastFramePixels);
                areas.Add(counter.LastFrameAreas);
            }
        });
        Report(output, c, $"stage {gid}, played shot after shot to its result ({frames} frames)", perFrame, areas, frames);
    }

    private static void Step(ScriptedStage stage, DrawnPixelCounter counter, List<long> perFrame, List<int> areas)
    {
        long before = counter.Frames;
        stage.Host.Step();
        if (counter.Frames == before) return;
        perFrame.Add(counter.LastFramePixels);
        areas.Add(counter.LastFrameAreas);
    }

    private static void Report(TextWriter output, CultureInfo c, string what, List<long> pixels, List<int> areas, long frames)
    {
        output.WriteLine(what);
        if (pixels.Count == 0)
        {
            output.WriteLine("  no frame drawn");
            return;
        }
        var sorted = pixels.Order().ToArray();
        double screen = (double)Width * Height;
        output.WriteLine(string.Format(c, "  {0} of {1} frames drawn; pixels a drawn frame: mean {2:F0} ({3:P1} of the screen), median {4}, p90 {5}, most {6}; areas a drawn frame: mean {7:F1}, most {8}",
            pixels.Count, frames, pixels.Average(), pixels.Average() / screen, sorted[sorted.Length / 2], sorted[(int)(sorted.Length * 0.9)], sorted[^1], areas.Average(), areas.Max()));
    }

    /// <summary>Keeps its picture as the window's renderer does, so frames that line up redraw only what changed.</summary>
    private sealed class KeptPicture(RecordingRenderer inner) : IPartialRenderer
    {
        public bool KeepsPicture => true;

        // As the window's renderer; its uploads paint each picture, and so work out where it paints.
        public bool CutsClearMargins => true;

        public int ScreenWidth => inner.ScreenWidth;

        public int ScreenHeight => inner.ScreenHeight;

        public void RedrawOnly(RectF screenRect)
        {
        }

        public void Clear(Color color) => inner.Clear(color);

        public void DrawTriangles(Texture? texture, ReadOnlySpan<Vertex2D> vertices)
        {
            if (texture is { HoldsPixels: false } && texture.Coverage == null) _ = texture.Pixels;
            inner.DrawTriangles(texture, vertices);
        }

        public void DrawText(FontAsset font, ReadOnlySpan<char> text, Vector2 topLeft, float size, float lineHeight, Color top, Color bottom, float rotationDegrees, Vector2 pivot) =>
            inner.DrawText(font, text, topLeft, size, lineHeight, top, bottom, rotationDegrees, pivot);

        public Vector2 MeasureText(FontAsset font, ReadOnlySpan<char> text, float size) => inner.MeasureText(font, text, size);

        public void PushClip(RectF screenRect) => inner.PushClip(screenRect);

        public void PopClip() => inner.PopClip();

        public Texture CaptureScreen() => inner.CaptureScreen();
    }
}
