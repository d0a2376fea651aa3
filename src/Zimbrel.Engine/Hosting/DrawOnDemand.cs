using Zimbrel.Engine.Geometry;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.Engine.Hosting;

/// <summary>
/// Draws a frame only when its picture can differ from the one on screen. The render system always runs,
/// into a <see cref="FrameRecorder"/>; the recorded calls reach the real renderer when they differ from the
/// frame shown last (a tween, an animator, a moving node, a particle, a text, a scene or popup change all
/// change them), when input arrived, when the host asked (a resize, the window coming back) or when a
/// capture wants pixels. Otherwise nothing is drawn and the host presents nothing new. A renderer that keeps
/// its picture (<see cref="IPartialRenderer"/>) redraws only the area of the calls that changed. A frame in
/// which only looping decoration changed (<see cref="UI.DecorativeMotion"/>) waits for
/// <see cref="DecorationFrameRate"/>'s next frame; anything else that changes is drawn in the frame it changed.
/// </summary>
public sealed class DrawOnDemand
{
    private readonly FrameRecorder recorder = new();
    private readonly List<RectF> changedAreas = [];
    private bool redrawRequested = true;
    private int framesSinceDecoration;

    /// <summary>Off: every frame is drawn straight into the renderer, as a host without a picture to keep needs.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The last frame sent draw calls to the renderer.</summary>
    public bool LastFrameDrawn { get; private set; }

    public long DrawnFrames { get; private set; }

    public long SkippedFrames { get; private set; }

    /// <summary>The screen pixels and areas each drawn frame sent to the renderer (the whole screen for a whole frame).</summary>
    public DrawnPixelCounter Pixels { get; } = new();

    /// <summary>
    /// Most frames a second drawn for a change of decoration alone, kept to every n-th frame so its steps stay
    /// even (30 at 50 frames a second draws every second frame: 25 a second). 0: every frame.
    /// </summary>
    public int DecorationFrameRate { get; set; }

    /// <summary>The next frame is drawn whatever it holds: the window's pixels were lost or moved.</summary>
    public void RequestRedraw() => redrawRequested = true;

    internal void Render(IRenderSystem system, IRenderer renderer, bool inputChanged, int frameRate)
    {
        if (!Enabled)
        {
            system.Render(renderer);
            recorder.Forget();
            CountWhole(renderer);
            Count(drawn: true);
            return;
        }
        recorder.Begin(renderer);
        system.Render(recorder);
        bool whole = redrawRequested || recorder.ReplayedThisFrame;
        // Decoration waiting for its step keeps its last picture even while other things change or input comes.
        bool held = !whole && DecorationWaits(frameRate) && recorder.HoldDecoration();
        bool draw = whole || inputChanged || !recorder.MatchesShown();
        redrawRequested = false;
        if (draw) Show(renderer, whole);
        Count(draw);
        framesSinceDecoration = draw && !held ? 0 : framesSinceDecoration + 1;
    }

    internal void Skip() => LastFrameDrawn = false;

    // Drawn every n-th frame, n the frame rate over the decoration's, rounded up.
    private bool DecorationWaits(int frameRate) =>
        DecorationFrameRate > 0 && framesSinceDecoration + 1 < (Math.Max(frameRate, 1) + DecorationFrameRate - 1) / DecorationFrameRate;

    // A renderer that keeps its picture gets only the part that changed, when the frame lines up with the last.
    private void Show(IRenderer renderer, bool whole)
    {
        if (!whole && renderer is IPartialRenderer { KeepsPicture: true } partial && recorder.TryFindChanges(changedAreas, partial.CutsClearMargins))
        {
            recorder.Show(changedAreas, partial);
            var screen = new RectF(0, 0, renderer.ScreenWidth, renderer.ScreenHeight);
            foreach (var area in changedAreas) Pixels.AddArea(PixelsOf(area.Intersect(screen)));
            Pixels.EndFrame();
        }
        else
        {
            recorder.Show();
            CountWhole(renderer);
        }
    }

    private void CountWhole(IRenderer renderer)
    {
        Pixels.AddArea((long)renderer.ScreenWidth * renderer.ScreenHeight);
        Pixels.EndFrame();
    }

    // Whole pixels an area touches.
    private static long PixelsOf(RectF area) =>
        area.Width <= 0 || area.Height <= 0 ? 0 : (long)(MathF.Ceiling(area.Right) - MathF.Floor(area.X)) * (long)(MathF.Ceiling(area.Top) - MathF.Floor(area.Y));

    private void Count(bool drawn)
    {
        LastFrameDrawn = drawn;
        if (drawn) DrawnFrames++;
        else SkippedFrames++;
    }
}
