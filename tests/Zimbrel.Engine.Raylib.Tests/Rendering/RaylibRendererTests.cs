/*
 * Checks the parts of RaylibRenderer that work without a window: the screen size, text measuring,
 * the clip stack and the refusal to capture. Error messages are observed through a sink that the
 * constructor adds to the shared Log and Dispose removes, so each test sees its own list.
 */
using Zimbrel.Engine.Diagnostics;
using Zimbrel.Engine.Geometry;
using Zimbrel.Engine.Raylib.Rendering;
using Zimbrel.Engine.Raylib.Windowing;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.Engine.Raylib.Tests.Rendering;

/// <summary>What the renderer does before any frame is open (no window is needed for these).</summary>
[Collection(RaylibCollection.Name)]
public sealed class RaylibRendererTests : IDisposable
{
    private readonly RaylibRenderer renderer = new(Letterbox.Fit(800, 700, 720, 1280), keepPicture: true);
    private readonly ErrorSink errors = new();

    public RaylibRendererTests() => Log.AddSink(errors);

    public void Dispose() => Log.RemoveSink(errors);

    [Fact]
    public void The_screen_is_the_letterboxed_area()
    {
        // The scale is the smaller of 800 / 720 and 700 / 1280, which is 0.546875; 720 times that
        // is 393.75, rounded to 394.
        Assert.Equal((394, 700), (renderer.ScreenWidth, renderer.ScreenHeight));
    }

    [Fact]
    public void A_font_file_that_is_missing_is_reported_once_and_measured_by_estimate()
    {
        var font = new FontAsset("Gone", Path.Combine(Path.GetTempPath(), "no-such-zimbrel-font.ttf"));

        var first = renderer.MeasureText(font, "Zimbrel", 30);
        var second = renderer.MeasureText(font, "Play", 30);

        Assert.Equal(HeadlessTextMeasurer.Instance.Measure(font, "Zimbrel", 30), first);
        Assert.Equal(HeadlessTextMeasurer.Instance.Measure(font, "Play", 30), second);
        // Two texts were measured with the missing font, yet only the first may log; otherwise a
        // label would repeat the error on every measurement.
        var message = Assert.Single(errors.Messages);
        Assert.Contains("Gone", message);
        Assert.Contains("does not exist", message);
    }

    [Fact]
    public void Sizes_that_are_only_measured_build_no_atlas()
    {
        var font = new FontAsset("Quicksand", Path.Combine(AppContext.BaseDirectory, "fonts", "Quicksand-Bold.ttf"));

        // A label shrinking its text until it fits measures every size on the way down.
        var widths = new List<float>();
        for (int size = 40; size >= 20; size--) widths.Add(renderer.MeasureText(font, "Play again", size).X);

        Assert.Equal(0, renderer.Fonts.Count);
        Assert.Empty(errors.Messages);
        // Sizes run from 40 down to 20, so the widths must already be in descending order.
        Assert.Equal(widths.OrderDescending(), widths);
        // Twice the size should give about twice the width; the range allows for widths that do
        // not scale exactly.
        Assert.InRange(widths[0] / widths[^1], 1.8f, 2.2f);
        Assert.Equal(new System.Numerics.Vector2(widths[0], 40), renderer.MeasureText(font, "Play again", 40));
    }

    [Fact]
    public void Only_a_frame_being_drawn_can_be_captured()
    {
        Assert.Throws<InvalidOperationException>(() => renderer.CaptureScreen());
    }

    [Fact]
    public void A_pop_needs_a_push()
    {
        // This balanced pair shows that the later throw comes from the empty stack and not from
        // popping as such.
        renderer.PushClip(new RectF(0, 0, 10, 10));
        renderer.PopClip();

        Assert.Throws<InvalidOperationException>(() => renderer.PopClip());
    }

    private sealed class ErrorSink : ILogSink
    {
        public List<string> Messages { get; } = [];

        public void Write(LogLevel level, string category, string message)
        {
            // Other levels and categories are dropped, so unrelated log lines cannot upset the
            // message counts.
            if (level == LogLevel.Error && category == "render") Messages.Add(message);
        }
    }
}
