/*
 * Checks when DrawOnDemand passes a frame to the renderer and which part of the picture it
 * redraws. The constructor lays out a box and a label and settles, so a test starts from idle
 * frames. Tests then make a change, run ui.Draw or Host.Step, and read the drawn and skipped
 * counts or the recorded calls. The area tests put PartialRenderer around the recording renderer,
 * so the requested areas are noted while the calls stay readable through ui.DrawnTags. Where a
 * test adds nodes or swaps the renderer before measuring, it settles again, or that setup would be
 * taken for the change under test.
 */
using System.Collections;
using System.Numerics;
using Zimbrel.Engine.Geometry;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.Tests.UI;
using Zimbrel.Engine.Timing;
using Zimbrel.Engine.Tweening;
using Zimbrel.Engine.UI;

namespace Zimbrel.Engine.Tests.Hosting;

/// <summary>A frame reaches the renderer only when its picture can differ from the one shown last.</summary>
public sealed class DrawOnDemandTests
{
    private readonly UIFixture ui = new();
    private readonly Image box;
    private readonly TextLabel label;

    public DrawOnDemandTests()
    {
        var canvas = ui.Canvas("canvas");
        box = UIFixture.Tagged(canvas.Node, "box", new(200, 300), new(100, 100));
        label = UIFixture.Rect(canvas.Node, "label", new(360, 900), new(400, 80)).AddComponent<TextLabel>();
        label.Text = "Score";
        Settle();
    }

    private DrawOnDemand Drawing => ui.Runtime.Drawing;

    /// <summary>
    /// Each name needs a case in Apply; an unknown one changes nothing, so its frame would stay
    /// idle and the test would fail.
    /// </summary>
    public static TheoryData<string> Changes => ["tween", "moving node", "particle", "pointer", "key", "colour", "text", "hidden node", "redraw"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_frame_that_changes_the_picture_is_drawn_and_the_idle_frame_after_it_is_not(string change)
    {
        ui.Draw();
        Assert.False(Drawing.LastFrameDrawn);

        Apply(change);
        ui.Draw();
        Assert.True(Drawing.LastFrameDrawn, $"the frame with a {change} was not drawn");

        // Ten frames are 0.2 s, enough for the 0.1 s tween and particles to end before the idle
        // check.
        Settle();
        ui.Draw();
        Assert.False(Drawing.LastFrameDrawn, $"a frame after the {change} ended was drawn");
    }

    [Fact]
    public void Every_frame_of_a_tween_is_drawn_and_its_last_picture_stays_as_it_ended()
    {
        box.Node.MoveBy(new(50, 0), 0.1f);
        long drawnBefore = Drawing.DrawnFrames;

        // 0.1 s at 50 frames a second is 5 frames, so the 20 steps after these must all be
        // skipped.
        ui.Host.Step(5);
        Assert.Equal(drawnBefore + 5, Drawing.DrawnFrames);
        ui.Host.Step(20);

        Assert.Equal(drawnBefore + 5, Drawing.DrawnFrames);
        // SkippedAfterSettle still holds the constructor's count, and the five tween frames were
        // drawn, so the difference is the 20 idle frames alone.
        Assert.Equal(20, Drawing.SkippedFrames - SkippedAfterSettle);
        float right = ui.Renderer.Triangles.Single(d => d.Texture?.Name == "box").Bounds.Right;
        // The box is 100 wide around x 200, so its right edge goes from 250 to 300. It is read
        // after 20 skipped frames, so this is the picture drawn last.
        Assert.Equal(300f, right, 3);
    }

    [Fact]
    public void A_routine_wait_ends_on_the_same_frame_whether_frames_are_drawn_or_not()
    {
        var everyFrame = new UIFixture();
        // Turned off, drawing on demand lets every frame through, which gives a plain loop to
        // compare the wait with.
        everyFrame.Runtime.Drawing.Enabled = false;
        long drawnBefore = Drawing.DrawnFrames;

        long onDemand = FramesUntilAWaitEnds(ui);
        long always = FramesUntilAWaitEnds(everyFrame);

        Assert.Equal(5, onDemand); // 0.1 s at 50 frames a second
        Assert.Equal(always, onDemand);
        Assert.Equal(drawnBefore, Drawing.DrawnFrames);
    }

    [Fact]
    public void A_capture_on_an_idle_frame_draws_it_and_gets_the_picture()
    {
        var camera = ui.Camera("camera", new(360, 640));
        // Adding the camera may draw frames of its own; once settled, the capture is the reason
        // left to draw.
        Settle();
        Texture? shot = null;
        camera.CaptureScreen(t => shot = t);

        ui.Draw();

        Assert.True(Drawing.LastFrameDrawn);
        Assert.NotNull(shot);
        Assert.Equal(1, ui.Renderer.CaptureCount);
    }

    [Fact]
    public void A_replayed_frame_sends_the_renderer_the_same_calls_as_drawing_straight_into_it()
    {
        var mask = UIFixture.Rect(box.Node.Parent!, "mask", new(360, 640), new(300, 300));
        mask.AddComponent<RectMask>();
        // This image is 400 wide inside a 300 wide mask, so the calls to compare include a clip
        // that matters.
        UIFixture.Tagged(mask, "clipped", new(150, 150), new(400, 100));
        label.Color = Color.FromHex("#FF8000");
        ui.Draw();
        // Taken as strings before the next draw, which records into the same renderer.
        var replayed = Snapshot(ui.Renderer);

        Drawing.Enabled = false;
        ui.Draw();

        Assert.Equal(Snapshot(ui.Renderer), replayed);
        // Two empty recordings would also be equal, so these checks make sure the text and a
        // clipped draw were in them.
        Assert.Contains(replayed, d => d.Contains("Score", StringComparison.Ordinal));
        Assert.Contains(replayed, d => d.Contains("clipped", StringComparison.Ordinal) && d.Contains("RectF", StringComparison.Ordinal));
    }

    [Fact]
    public void A_renderer_that_keeps_its_picture_gets_only_the_calls_that_reach_the_changed_area()
    {
        var far = UIFixture.Tagged(box.Node.Parent!, "far", new(600, 1100), new(80, 80));
        var partial = new PartialRenderer(ui.Renderer);
        ui.Host.Renderer = partial;
        Settle();
        partial.Areas.Clear(); // the images that came were drawn where they came

        box.Node.AnchoredPosition += new Vector2(20, 0);
        ui.Draw();

        Assert.True(Drawing.LastFrameDrawn);
        var area = Assert.Single(partial.Areas);
        // The box spans x 150 to 250 before the move and 170 to 270 after it. The area has to hold
        // both ends, or a strip of the old picture would stay behind.
        Assert.True(area.Contains(new(150, 300)) && area.Contains(new(270, 300)), $"{area} misses where the box was or went");
        Assert.False(area.Contains(new(600, 1100)));
        Assert.Contains("box", ui.DrawnTags());
        Assert.DoesNotContain("far", ui.DrawnTags());

        partial.Areas.Clear();
        far.Node.SetActive(false); // an image that goes is redrawn where it was
        ui.Draw();
        var gone = Assert.Single(partial.Areas);
        Assert.True(gone.Contains(new(600, 1100)), $"{gone} misses where the far image was");
        Assert.False(gone.Contains(new(200, 300)));
        Assert.DoesNotContain("far", ui.DrawnTags());
    }

    [Fact]
    public void Changes_far_apart_are_redrawn_as_separate_areas_and_changes_that_touch_as_one()
    {
        var far = UIFixture.Tagged(box.Node.Parent!, "far", new(600, 1100), new(80, 80));
        // Spans x 240 to 280 and so overlaps the box, which reaches 250; far is hundreds of pixels
        // from both.
        var near = UIFixture.Tagged(box.Node.Parent!, "near", new(260, 300), new(40, 40));
        var partial = new PartialRenderer(ui.Renderer);
        ui.Host.Renderer = partial;
        Settle();
        partial.Areas.Clear(); // the images that came were drawn where they came

        box.Node.AnchoredPosition += new Vector2(0, 10);
        far.Node.AnchoredPosition += new Vector2(0, 10);
        ui.Draw();

        Assert.Equal(2, partial.Areas.Count);
        Assert.Single(partial.Areas, a => a.Contains(new(200, 300)) && !a.Contains(new(600, 1100)));
        Assert.Single(partial.Areas, a => a.Contains(new(600, 1100)) && !a.Contains(new(200, 300)));

        partial.Areas.Clear();
        box.Node.AnchoredPosition += new Vector2(0, 10);
        near.Node.AnchoredPosition += new Vector2(0, 10);
        ui.Draw();

        var one = Assert.Single(partial.Areas);
        // Both points lie in the old and the new place of their image: before this move the box
        // covers y 260 to 360 and near covers 280 to 320.
        Assert.True(one.Contains(new(200, 310)) && one.Contains(new(260, 310)), $"{one} misses one of the two boxes");
    }

    private long SkippedAfterSettle { get; set; }

    private void Settle()
    {
        ui.Host.Step(10);
        // Read after the steps, so frames skipped while settling stay out of later differences.
        SkippedAfterSettle = Drawing.SkippedFrames;
    }

    private void Apply(string change)
    {
        switch (change)
        {
            case "tween":
                box.Node.MoveBy(new(10, 0), 0.1f);
                break;
            case "moving node":
                box.Node.AnchoredPosition += new Vector2(0, 1);
                break;
            case "particle":
                var burst = UIFixture.Rect(box.Node.Parent!, "burst", new(500, 500), new(10, 10)).AddComponent<ParticleBurst>();
                // Equal bounds give the particles one known lifetime, which Settle outlasts.
                burst.MinLifetime = burst.MaxLifetime = 0.1f;
                burst.Play();
                break;
            case "pointer":
                ui.Host.MovePointer(new(10, 10));
                break;
            case "key":
                ui.Runtime.Input.FeedKeyDown(Input.Key.Space);
                break;
            case "colour":
                box.Color = Color.FromHex("#00FF00");
                break;
            case "text":
                label.Text = "Score 10";
                break;
            case "hidden node":
                box.Node.SetActive(false);
                break;
            case "redraw":
                Drawing.RequestRedraw();
                break;
        }
    }

    private static long FramesUntilAWaitEnds(UIFixture fixture)
    {
        var owner = fixture.Runtime.Scenes.ActiveScene.CreateNode("owner").AddComponent<Probe>();
        fixture.Host.Step(3);
        long started = fixture.Host.Clock.FrameCount;
        // Stays -1 if the wait outlasts the 7 steps below; the result is then negative and cannot
        // match the expected 5.
        long ended = -1;
        IEnumerator Body()
        {
            yield return Wait.Seconds(0.1f);
            ended = fixture.Host.Clock.FrameCount;
        }
        owner.StartRoutine(Body());
        fixture.Host.Step(7);
        return ended - started;
    }

    /// <summary>
    /// Turns the calls into strings, vertices included, so two recordings compare by content and in
    /// order, and a mismatch can be read.
    /// </summary>
    private static List<string> Snapshot(RecordingRenderer renderer) =>
        renderer.Draws.Select(d => $"{d.Kind} {d.Texture?.Name} {d.Text} {d.Font} {d.TopLeft} {d.Size} {d.TopColor} {d.Clip} {string.Join(";", d.Vertices)}").ToList();

    private sealed class Probe : Component;

    /// <summary>Keeps its picture, and notes the areas it was asked to redraw.</summary>
    private sealed class PartialRenderer(RecordingRenderer inner) : IPartialRenderer
    {
        public List<RectF> Areas { get; } = [];

        /// <summary>
        /// Tells the engine that what is not redrawn survives to the next frame, which is what lets
        /// it ask for areas.
        /// </summary>
        public bool KeepsPicture => true;

        public int ScreenWidth => inner.ScreenWidth;

        public int ScreenHeight => inner.ScreenHeight;

        /// <summary>
        /// Only notes the area and cuts nothing, so a tag missing from ui.DrawnTags was left out by
        /// the engine, not by this renderer.
        /// </summary>
        public void RedrawOnly(RectF screenRect) => Areas.Add(screenRect);

        public void Clear(Color color) => inner.Clear(color);

        public void DrawTriangles(Texture? texture, ReadOnlySpan<Vertex2D> vertices) => inner.DrawTriangles(texture, vertices);

        public void DrawText(FontAsset font, ReadOnlySpan<char> text, Vector2 topLeft, float size, float lineHeight, Color top, Color bottom, float rotationDegrees, Vector2 pivot) =>
            inner.DrawText(font, text, topLeft, size, lineHeight, top, bottom, rotationDegrees, pivot);

        public Vector2 MeasureText(FontAsset font, ReadOnlySpan<char> text, float size) => inner.MeasureText(font, text, size);

        public void PushClip(RectF screenRect) => inner.PushClip(screenRect);

        public void PopClip() => inner.PopClip();

        public Texture CaptureScreen() => inner.CaptureScreen();
    }
}
