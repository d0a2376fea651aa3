using System.Numerics;
using Zimbrel.Engine.Device;
using Zimbrel.Engine.Geometry;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Raylib.Rendering;
using Zimbrel.Engine.Raylib.Windowing;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.Timing;
using RL = Raylib_cs.Raylib;

namespace Zimbrel.Engine.Raylib.Tests.Windowing;

/// <summary>A real window (Xvfb in CI): what the renderer draws lands on the right pixels of the letterboxed area.</summary>
[Collection(RaylibCollection.Name)]
public sealed unsafe class RaylibWindowHostTests(RaylibWindowHostTests.OneWindow shared) : IClassFixture<RaylibWindowHostTests.OneWindow>
{
    // A 400 x 400 window shows the 720 x 1280 layout as a 225 x 400 area from x = 87, with bars either side.
    private const int AreaWidth = 225;
    private const int AreaHeight = 400;
    private const int AreaLeft = 87;

    private static readonly Color Background = Color.FromBytes(32, 48, 96);
    private static readonly Color Red = Color.FromBytes(230, 40, 40);
    private static readonly Color Green = Color.FromBytes(40, 200, 60);
    private static readonly Color Blue = Color.FromBytes(40, 80, 230);
    private static readonly Color Magenta = Color.FromBytes(220, 40, 200);
    private static readonly Color Yellow = Color.FromBytes(250, 220, 40);

    [WindowFact]
    public void Draws_triangles_textures_text_and_clips_inside_the_letterboxed_area()
    {
        var host = shared.Host;
        var runtime = new GameRuntime(new RealClock());
        var probe = new Node("probe");
        probe.MoveToScene(runtime.Scenes.ActiveScene);
        var quitProbe = probe.AddComponent<QuitProbe>();
        var scene = new TestPicture(runtime);
        runtime.RenderSystem = scene;
        runtime.Drawing.Enabled = false; // the picture reads the window renderer's own counts
        byte[]? window = null;
        host.FrameDrawn += renderer =>
        {
            if (runtime.Clock.FrameCount == TestPicture.CaptureFrame) window = ReadWindow(renderer.Letterbox);
        };

        int exitCode = host.Run(runtime);

        Assert.Equal(7, exitCode);
        Assert.True(quitProbe.HeardQuit);
        Assert.Equal((AreaWidth, AreaHeight), (runtime.Screen.Width, runtime.Screen.Height));
        Assert.Equal(new PixelRect(AreaLeft, 0, AreaWidth, AreaHeight), host.Renderer.Letterbox.Area);

        var shot = scene.Capture ?? throw new InvalidOperationException("No capture was taken.");
        Assert.Equal((AreaWidth, AreaHeight), (shot.Width, shot.Height));
        AssertColor(Background, shot, 60, 300); // nothing drawn here
        AssertColor(Red, shot, 50, 100); // bottom-left quadrant
        // The 2 x 2 texture drawn over the bottom-right quadrant: its top row (v = 0) at the top.
        AssertColor(Green, shot, 140, 160);
        AssertColor(Blue, shot, 200, 160);
        AssertColor(Color.White, shot, 140, 40);
        AssertColor(Magenta, shot, 200, 40);
        // The yellow square shows only inside its clip.
        AssertColor(Yellow, shot, 170, 270);
        AssertColor(Background, shot, 130, 230);
        AssertColor(Background, shot, 205, 305);

        // The title: light pixels within the measured width of the line, none after it.
        var title = scene.TitleBox;
        Assert.Equal(scene.TitleWidthBeforeAtlas, title.Width); // measured from its advances, then from the atlas
        int lit = CountLight(shot, (int)title.X, (int)title.Right, (int)title.Y, (int)title.Top);
        Assert.True(lit > 150, $"only {lit} light pixels where the title was drawn");
        Assert.Equal(0, CountLight(shot, (int)title.Right + 3, AreaWidth, (int)title.Y, (int)title.Top));
        Assert.True(CountLight(shot, (int)scene.HangulBox.X, (int)scene.HangulBox.Right, (int)scene.HangulBox.Y, (int)scene.HangulBox.Top) > 50,
            "the Hangul syllable drew nothing");

        // The band drawn wider than the screen stops at the bars.
        Assert.NotNull(window);
        int bandRow = AreaHeight - 215;
        Assert.Equal((0, 0, 0), WindowPixel(window, 40, bandRow));
        Assert.Equal((0, 0, 0), WindowPixel(window, 360, bandRow));
        Assert.Equal((255, 255, 255), WindowPixel(window, 200, bandRow));

        // Of the three font atlases (the title at 40 and 60 px, the Hangul at 40), the one no frame drew with since frame 2 went.
        Assert.Equal((3, 2), scene.FontAtlasesReleased);

        // One texture was uploaded, and freed once disposed.
        Assert.Equal(1, scene.TexturesWhileDrawn);
        Assert.Equal(0, scene.TexturesAfterDispose);
    }

    [WindowFact]
    public void The_clipboard_keeps_text_and_the_runtime_is_given_it()
    {
        var host = shared.Host;
        var runtime = new GameRuntime(new RealClock());
        runtime.Quit();

        host.Clipboard.SetText("Zimbrel 안녕");
        host.Run(runtime);

        Assert.Equal("Zimbrel 안녕", host.Clipboard.GetText());
        Assert.Same(host.Clipboard, runtime.Services.Get<IClipboard>());
    }

    private static void AssertColor(Color expected, Texture shot, int x, int yUp)
    {
        int i = ((shot.Height - 1 - yUp) * shot.Width + x) * 4;
        var actual = (shot.Pixels[i], shot.Pixels[i + 1], shot.Pixels[i + 2]);
        bool near = Math.Abs(actual.Item1 - expected.R8) <= 2 && Math.Abs(actual.Item2 - expected.G8) <= 2 && Math.Abs(actual.Item3 - expected.B8) <= 2;
        Assert.True(near, $"at ({x}, {yUp}) expected {(expected.R8, expected.G8, expected.B8)} but found {actual}");
        Assert.Equal(255, shot.Pixels[i + 3]);
    }

    private static int CountLight(Texture shot, int x0, int x1, int y0, int y1)
    {
        int count = 0;
        for (int y = Math.Max(y0, 0); y < Math.Min(y1, shot.Height); y++)
            for (int x = Math.Max(x0, 0); x < Math.Min(x1, shot.Width); x++)
            {
                int i = ((shot.Height - 1 - y) * shot.Width + x) * 4;
                if (shot.Pixels[i] > 200 && shot.Pixels[i + 1] > 200 && shot.Pixels[i + 2] > 200) count++;
            }
        return count;
    }

    private static byte[] ReadWindow(Letterbox letterbox)
    {
        var image = RL.LoadImageFromScreen();
        try
        {
            Assert.Equal((letterbox.WindowWidth, letterbox.WindowHeight), (image.Width, image.Height));
            return new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    private static (int, int, int) WindowPixel(byte[] window, int x, int row)
    {
        int i = (row * 400 + x) * 4;
        return (window[i], window[i + 1], window[i + 2]);
    }

    /// <summary>
    /// The one window the tests share, opened by the first test that runs: GLFW drops the OpenGL library when
    /// its last window closes while rlgl keeps the addresses it found, so a second window in a process can crash.
    /// </summary>
    public sealed class OneWindow : IDisposable
    {
        private RaylibWindowHost? host;

        public RaylibWindowHost Host => host ??= RaylibWindowHost.Open(new WindowOptions { Width = 400, Height = 400 });

        public void Dispose() => host?.Dispose();
    }

    private sealed class QuitProbe : Component
    {
        public bool HeardQuit { get; private set; }

        protected override void OnApplicationQuit() => HeardQuit = true;
    }

    /// <summary>Draws a fixed picture each frame, captures frame 3, drops its texture on frame 4 and quits on frame 6.</summary>
    private sealed class TestPicture(GameRuntime runtime) : IRenderSystem
    {
        public const int CaptureFrame = 3;

        private static readonly string Fonts = Path.Combine(AppContext.BaseDirectory, "fonts");
        private readonly FontAsset titleFont = new("Quicksand", Path.Combine(Fonts, "Quicksand-Bold.ttf"));
        private readonly FontAsset hangulFont = new("Noto Sans CJK KR", Path.Combine(Fonts, "NotoSansCJKkr-Bold.otf"));
        private readonly Texture quadrants = MakeQuadrants();

        public Texture? Capture { get; private set; }

        public RectF TitleBox { get; private set; }

        public RectF HangulBox { get; private set; }

        /// <summary>The title's width measured before its font had an atlas.</summary>
        public float TitleWidthBeforeAtlas { get; private set; } = -1;

        public int TexturesWhileDrawn { get; private set; } = -1;

        public int TexturesAfterDispose { get; private set; } = -1;

        /// <summary>Font atlases before and after frame 5 let go of those its last whole frame did not use.</summary>
        public (int Before, int After) FontAtlasesReleased { get; private set; } = (-1, -1);

        public void Render(IRenderer renderer)
        {
            var raylib = (RaylibRenderer)renderer;
            long frame = runtime.Clock.FrameCount;
            float w = renderer.ScreenWidth, h = renderer.ScreenHeight;
            // Before this frame's first draw, as between frames: the title's 60 px atlas of frame 2 is unused since.
            if (frame == 5)
            {
                int before = raylib.Fonts.Count;
                raylib.Fonts.ReleaseUnused();
                FontAtlasesReleased = (before, raylib.Fonts.Count);
            }
            renderer.Clear(Background);
            Quad(renderer, null, new RectF(0, 0, w / 2, h / 2), Red);
            if (!quadrants.IsDisposed) Quad(renderer, quadrants, new RectF(w / 2, 0, w / 2, h / 2), Color.White);
            renderer.PushClip(new RectF(150, 250, 40, 40));
            renderer.PushClip(new RectF(140, 240, 60, 60)); // intersected with the clip above
            Quad(renderer, null, new RectF(120, 220, 100, 100), Yellow);
            renderer.PopClip();
            renderer.PopClip();
            Quad(renderer, null, new RectF(-100, 210, w + 200, 10), Color.White);

            var titleAt = new Vector2(10, h - 10);
            var titleSize = renderer.MeasureText(titleFont, "Zimbrel", 40);
            if (TitleWidthBeforeAtlas < 0) TitleWidthBeforeAtlas = titleSize.X;
            renderer.DrawText(titleFont, "Zimbrel", titleAt, 40, 44, Color.White, Color.White, 0, titleAt);
            TitleBox = new RectF(titleAt.X, titleAt.Y - titleSize.Y, titleSize.X, titleSize.Y);
            var hangulAt = new Vector2(10, h - 70);
            var hangulSize = renderer.MeasureText(hangulFont, "안", 40);
            renderer.DrawText(hangulFont, "안", hangulAt, 40, 44, Color.White, Color.White, 0, hangulAt);
            HangulBox = new RectF(hangulAt.X, hangulAt.Y - hangulSize.Y, hangulSize.X, hangulSize.Y);
            if (frame == 2) renderer.DrawText(titleFont, "Zimbrel", new Vector2(10, h - 150), 60, 66, Color.White, Color.White, 0, titleAt);

            if (frame == CaptureFrame)
            {
                Capture = renderer.CaptureScreen();
                TexturesWhileDrawn = raylib.TextureCount;
            }
            if (frame == 4) quadrants.Dispose();
            if (frame == 6)
            {
                TexturesAfterDispose = raylib.TextureCount;
                runtime.Quit(7);
            }
        }

        private static Texture MakeQuadrants()
        {
            byte[] pixels = [Green.R8, Green.G8, Green.B8, 255, Blue.R8, Blue.G8, Blue.B8, 255, 255, 255, 255, 255, Magenta.R8, Magenta.G8, Magenta.B8, 255];
            return new Texture(2, 2, pixels, "quadrants") { Smooth = false };
        }

        private static void Quad(IRenderer renderer, Texture? texture, RectF r, Color color)
        {
            Span<Vertex2D> v =
            [
                new(new(r.X, r.Top), new(0, 0), color),
                new(new(r.Right, r.Top), new(1, 0), color),
                new(new(r.Right, r.Y), new(1, 1), color),
                new(new(r.Right, r.Y), new(1, 1), color),
                new(new(r.X, r.Y), new(0, 1), color),
                new(new(r.X, r.Top), new(0, 0), color),
            ];
            renderer.DrawTriangles(texture, v);
        }
    }
}
