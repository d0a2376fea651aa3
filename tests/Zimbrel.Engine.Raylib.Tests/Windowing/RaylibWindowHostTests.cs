using System.Numerics;
using System.Runtime.InteropServices;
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
        // Glyphs are drawn by their alpha: white blends into the background, and nothing around the letters turns darker than it.
        Assert.Equal(0, CountDarkerThanBackground(shot, (int)title.X, (int)title.Right, (int)title.Y, (int)title.Top));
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
    public void A_frame_shown_by_the_part_it_changed_leaves_the_window_as_a_whole_redraw_would()
    {
        var host = shared.Host;
        var runtime = new GameRuntime(new RealClock());
        var scene = new MovingSquare(runtime, host.Renderer);
        runtime.RenderSystem = scene;

        host.Run(runtime);

        var shown = scene.Shown ?? throw new InvalidOperationException("The window was not read.");
        var whole = scene.Whole ?? throw new InvalidOperationException("No whole redraw was captured.");
        if (host.Renderer.ShowsPartly)
        {
            // The frames that moved the squares redrew two small parts of the window, one around each.
            Assert.Equal(2, scene.LastMoveAreas.Length);
            Assert.True(scene.LastMoveAreas.Sum(a => a.Width * a.Height) < AreaWidth * AreaHeight / 8, $"the moving squares redrew {string.Join(", ", scene.LastMoveAreas)}");
        }
        int differing = Differing(shown, whole);
        Assert.True(differing == 0, $"{differing} pixels of the window differ from a whole redraw (the last move redrew {string.Join(", ", scene.LastMoveAreas)})");
        // The last place of the square, not its first, is what the window shows.
        Assert.Equal((Red.R8, Red.G8, Red.B8), (shown[PixelAt(MovingSquare.LastX + 5, 105)], shown[PixelAt(MovingSquare.LastX + 5, 105) + 1], shown[PixelAt(MovingSquare.LastX + 5, 105) + 2]));
    }

    [WindowFact]
    public void Squares_that_move_on_and_beside_the_screen_over_a_dim_leave_the_window_as_a_whole_redraw_would()
    {
        var host = shared.Host;
        var runtime = new GameRuntime(new RealClock());
        var scene = new EdgeSquares(runtime);
        runtime.RenderSystem = scene;

        host.Run(runtime);

        var shown = scene.Shown ?? throw new InvalidOperationException("The window was not read.");
        var whole = scene.Whole ?? throw new InvalidOperationException("No whole redraw was captured.");
        int differing = Differing(shown, whole);
        Assert.True(differing == 0, $"{differing} pixels of the window differ from a whole redraw after a square moved on it while others moved beside it");
    }

    [WindowFact]
    public void A_title_whose_sizes_were_drawn_only_in_partial_frames_lets_their_atlases_go_once_a_whole_frame_did_not_draw_it()
    {
        var host = shared.Host;
        var runtime = new GameRuntime(new RealClock());
        var scene = new SteppedTitle(runtime, host.Renderer);
        runtime.RenderSystem = scene;

        host.Run(runtime);

        // The label's atlas and the title's three sizes; the whole frame after them drew only the label.
        Assert.Equal(4, scene.MostAtlases);
        Assert.Equal(1, scene.AtlasesAfterRelease);
        Assert.Equal(0, host.Renderer.Fonts.Count);
    }


    [WindowFact]
    public void A_window_uncovered_on_the_desktop_shows_its_picture_again_though_nothing_in_it_changed()
    {
        var host = shared.Host;
        var runtime = new GameRuntime(new RealClock());
        var scene = new CoveredPicture(runtime);
        runtime.RenderSystem = scene;

        host.Run(runtime);

        var shown = scene.Shown ?? throw new InvalidOperationException("The window was not read.");
        // The red square and the background beside it, both under the other window a moment before.
        Assert.Equal((Red.R8, Red.G8, Red.B8), WindowPixel(shown, AreaLeft + 60, 300));
        Assert.Equal((Background.R8, Background.G8, Background.B8), WindowPixel(shown, AreaLeft + 150, 100));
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

    [WindowFact]
    public void An_await_begun_in_a_frame_resumes_on_the_window_loop_with_its_runtime_current()
    {
        var runtime = new GameRuntime(new RealClock());
        var node = new Node("awaiter");
        node.MoveToScene(runtime.Scenes.ActiveScene);
        var awaiter = node.AddComponent<WindowAwaiter>();

        int exitCode = shared.Host.Run(runtime);

        Assert.Equal(WindowAwaiter.ResumedExitCode, exitCode);
        Assert.Same(runtime, awaiter.ResumedIn);
        Assert.Equal(Environment.CurrentManagedThreadId, awaiter.ResumedOnThread);
        Assert.True(awaiter.ResumedInFrame > awaiter.AwaitedInFrame, "the continuation runs in a later frame of the loop");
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

    private static int CountDarkerThanBackground(Texture shot, int x0, int x1, int y0, int y1)
    {
        int count = 0;
        for (int y = Math.Max(y0, 0); y < Math.Min(y1, shot.Height); y++)
            for (int x = Math.Max(x0, 0); x < Math.Min(x1, shot.Width); x++)
            {
                int i = ((shot.Height - 1 - y) * shot.Width + x) * 4;
                if (shot.Pixels[i] < Background.R8 - 3 || shot.Pixels[i + 1] < Background.G8 - 3 || shot.Pixels[i + 2] < Background.B8 - 3) count++;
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

    // A game screen point (y up) in a bottom-up read of the 400 x 400 window.
    private static int PixelAt(int x, int yUp) => (yUp * 400 + AreaLeft + x) * 4;

    // Pixels of the game's area in a bottom-up read of the window that differ from a whole redraw's capture by more
    // than a step of rounding.
    private static int Differing(byte[] shown, Texture whole)
    {
        int differing = 0;
        for (int row = 0; row < AreaHeight; row++)
            for (int x = 0; x < AreaWidth; x++)
            {
                // The window's rows count from its bottom; the capture's from its top.
                int w = ((AreaHeight - 1 - row) * 400 + AreaLeft + x) * 4, c = (row * AreaWidth + x) * 4;
                if (Math.Abs(shown[w] - whole.Pixels[c]) > 1 || Math.Abs(shown[w + 1] - whole.Pixels[c + 1]) > 1 || Math.Abs(shown[w + 2] - whole.Pixels[c + 2]) > 1) differing++;
            }
        return differing;
    }

    /// <summary>
    /// What the window shows on the screen (read from the X root window where the window sits, so not from any
    /// buffer being drawn), as RGBA rows bottom row first, like the game screen.
    /// </summary>
    private static byte[] ReadShown()
    {
        var gl = NativeLibrary.Load("libGL.so.1");
        var x11 = NativeLibrary.Load("libX11.so.6");
        nint display = ((delegate* unmanaged<nint>)NativeLibrary.GetExport(gl, "glXGetCurrentDisplay"))();
        nint root = ((delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow"))(display);
        var getImage = (delegate* unmanaged<nint, nint, int, int, uint, uint, nuint, int, nint>)NativeLibrary.GetExport(x11, "XGetImage");
        var free = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XFree");
        var at = RL.GetWindowPosition();
        const int ZPixmap = 2;
        nint image = getImage(display, root, (int)at.X, (int)at.Y, 400, 400, nuint.MaxValue, ZPixmap);
        Assert.NotEqual(0, image);
        // XImage: data at byte 16, bytes_per_line at 44, bits_per_pixel at 48; 24-bit colour comes as B, G, R, pad.
        byte* data = *(byte**)(image + 16);
        int stride = *(int*)(image + 44);
        Assert.Equal(32, *(int*)(image + 48));
        var pixels = new byte[400 * 400 * 4];
        for (int row = 0; row < 400; row++)
            for (int x = 0; x < 400; x++)
            {
                byte* p = data + (long)row * stride + x * 4;
                int i = ((399 - row) * 400 + x) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (p[2], p[1], p[0], 255);
            }
        free((nint)data);
        free(image);
        return pixels;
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

        public RaylibWindowHost Host => host ??= Open();

        public void Dispose()
        {
            host?.Dispose();
            PrivateDisplay.Stop();
        }

        private static RaylibWindowHost Open()
        {
            PrivateDisplay.TryStart();
            return RaylibWindowHost.Open(new WindowOptions { Width = 400, Height = 400 });
        }
    }

    private sealed class QuitProbe : Component
    {
        public bool HeardQuit { get; private set; }

        protected override void OnApplicationQuit() => HeardQuit = true;
    }

    /// <summary>
    /// A shaded picture with two squares, far apart, that move on frames 2 to 5 and then rest. Frame 7 reads what the window
    /// shows (the rest of the picture kept from frame 1, the square's last move shown in part), asks for a
    /// whole redraw and captures it on frame 8; frame 9 quits.
    /// </summary>
    private sealed class MovingSquare(GameRuntime runtime, RaylibRenderer window) : IRenderSystem
    {
        public const int LastX = 20 + 4 * 9;

        public byte[]? Shown { get; private set; }

        public Texture? Whole { get; private set; }

        public PixelRect[] LastMoveAreas { get; private set; } = [];

        public void Render(IRenderer renderer)
        {
            long frame = runtime.Clock.FrameCount;
            float w = renderer.ScreenWidth, h = renderer.ScreenHeight;
            renderer.Clear(Background);
            Span<Vertex2D> shade =
            [
                new(new(0, h), default, Green), new(new(w, h), default, Blue), new(new(w, 0), default, Magenta),
                new(new(w, 0), default, Magenta), new(new(0, 0), default, Yellow), new(new(0, h), default, Green),
            ];
            renderer.DrawTriangles(null, shade);
            int step = (int)Math.Clamp(frame - 1, 0, 4);
            TestPicture.Quad(renderer, null, new RectF(20 + 9 * step, 100, 30, 30), Red);
            TestPicture.Quad(renderer, null, new RectF(170, 360 - 7 * step, 25, 25), Blue);
            TestPicture.Quad(renderer, null, new RectF(150, 300, 40, 40), Color.White.WithAlpha(0.5f));
            if (frame == 6) LastMoveAreas = [.. window.LastDrawnAreas];
            if (frame == 7)
            {
                Shown = ReadShown();
                runtime.Drawing.RequestRedraw();
            }
            if (frame == 8) Whole = renderer.CaptureScreen();
            if (frame == 9) runtime.Quit();
        }
    }

    /// <summary>
    /// A bright shaded picture under a dim, as behind a popup; on frames 2 to 9 a small square moves on it while two
    /// others move beside the screen, left and right of it (flying coins on their way in); the right one goes on
    /// frame 9, so that frame's last area to redraw lies wholly outside the screen, where no call but the clear
    /// reaches. Frame 11 reads what the window shows, frame 12 captures a whole redraw, frame 13 quits.
    /// </summary>
    private sealed class EdgeSquares(GameRuntime runtime) : IRenderSystem
    {
        public byte[]? Shown { get; private set; }

        public Texture? Whole { get; private set; }

        public void Render(IRenderer renderer)
        {
            long frame = runtime.Clock.FrameCount;
            float w = renderer.ScreenWidth, h = renderer.ScreenHeight;
            renderer.Clear(Background);
            Span<Vertex2D> shade =
            [
                new(new(0, h), default, Green), new(new(w, h), default, Blue), new(new(w, 0), default, Magenta),
                new(new(w, 0), default, Magenta), new(new(0, 0), default, Yellow), new(new(0, h), default, Green),
            ];
            renderer.DrawTriangles(null, shade);
            TestPicture.Quad(renderer, null, new RectF(0, 0, w, h), Color.Black.WithAlpha(0.7f));
            int step = (int)Math.Clamp(frame - 1, 0, 8);
            TestPicture.Quad(renderer, null, new RectF(w * 0.3f + 5 * step, h * 0.45f + 3 * step, 20, 20), Yellow);
            TestPicture.Quad(renderer, null, new RectF(-60, h * 0.1f + 3 * step, 20, 20), Red);
            if (frame < 9) TestPicture.Quad(renderer, null, new RectF(w + 40, h * 0.85f - 3 * step, 20, 20), Red);
            if (frame == 11) Shown = ReadShown();
            if (frame == 11) runtime.Drawing.RequestRedraw();
            if (frame == 12) Whole = renderer.CaptureScreen();
            if (frame == 13) runtime.Quit();
        }
    }

    /// <summary>
    /// A label drawn on every frame; a title on frames 5 to 7 at a new size each frame (redrawn in part, where the
    /// picture is kept: the first frames in a new window are drawn whole); a whole redraw without the title on frame 9;
    /// frame 20 lets go of the atlases the screen no longer needs, as a settled screen does; then the label goes.
    /// </summary>
    private sealed class SteppedTitle(GameRuntime runtime, RaylibRenderer window) : IRenderSystem
    {
        private readonly FontAsset font = new("Quicksand", Path.Combine(AppContext.BaseDirectory, "fonts", "Quicksand-Bold.ttf"));

        public int MostAtlases { get; private set; }

        public int AtlasesAfterRelease { get; private set; } = -1;

        public void Render(IRenderer renderer)
        {
            long frame = runtime.Clock.FrameCount;
            MostAtlases = Math.Max(MostAtlases, window.Fonts.Count);
            if (frame == 20)
            {
                window.Fonts.ReleaseUnused();
                AtlasesAfterRelease = window.Fonts.Count;
                runtime.Drawing.RequestRedraw();
            }
            // The window is shared with the other tests: the label goes too, and with it the last atlas.
            if (frame == 23)
            {
                window.Fonts.ReleaseUnused();
                runtime.Quit();
            }
            float h = renderer.ScreenHeight;
            renderer.Clear(Background);
            if (frame < 20) renderer.DrawText(font, "Level", new Vector2(10, h - 10), 20, 22, Color.White, Color.White, 0, default);
            if (frame is >= 5 and <= 7)
                renderer.DrawText(font, "Go", new Vector2(60, 200), 40 + frame, 50, Color.White, Color.White, 0, default);
            if (frame == 8) runtime.Drawing.RequestRedraw();
        }
    }


    /// <summary>
    /// The same picture every frame, so nothing is drawn after the first; another window covers this one on frame 2
    /// and goes on frame 5, and frame 10 reads what the screen shows.
    /// </summary>
    private sealed class CoveredPicture(GameRuntime runtime) : IRenderSystem
    {
        private nint display;
        private nint cover;

        public byte[]? Shown { get; private set; }

        public void Render(IRenderer renderer)
        {
            long frame = runtime.Clock.FrameCount;
            renderer.Clear(Background);
            TestPicture.Quad(renderer, null, new RectF(20, 250, 100, 100), Red);
            if (frame == 2) Cover();
            if (frame == 5) Uncover();
            if (frame == 10)
            {
                Shown = ReadShown();
                runtime.Quit();
            }
        }

        private void Cover()
        {
            var x11 = NativeLibrary.Load("libX11.so.6");
            display = ((delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay"))(0);
            Assert.NotEqual(0, display);
            nint root = ((delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow"))(display);
            var at = RL.GetWindowPosition();
            cover = ((delegate* unmanaged<nint, nint, int, int, uint, uint, uint, nuint, nuint, nint>)NativeLibrary.GetExport(x11, "XCreateSimpleWindow"))(
                display, root, (int)at.X, (int)at.Y, 400, 400, 0, 0, 0);
            _ = ((delegate* unmanaged<nint, nint, int>)NativeLibrary.GetExport(x11, "XMapWindow"))(display, cover);
            _ = ((delegate* unmanaged<nint, int, int>)NativeLibrary.GetExport(x11, "XSync"))(display, 0);
        }

        private void Uncover()
        {
            var x11 = NativeLibrary.Load("libX11.so.6");
            _ = ((delegate* unmanaged<nint, nint, int>)NativeLibrary.GetExport(x11, "XDestroyWindow"))(display, cover);
            _ = ((delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay"))(display);
        }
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

        public static void Quad(IRenderer renderer, Texture? texture, RectF r, Color color)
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
