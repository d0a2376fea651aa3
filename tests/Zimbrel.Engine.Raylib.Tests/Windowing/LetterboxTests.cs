using System.Numerics;
using Zimbrel.Engine.Geometry;
using Zimbrel.Engine.Raylib.Windowing;

namespace Zimbrel.Engine.Raylib.Tests.Windowing;

public class LetterboxTests
{
    [Theory]
    // window, reference -> area (x, y, w, h), scale
    [InlineData(540, 960, 720, 1280, 0, 0, 540, 960, 0.75f)] // the default window: exact fit, no bars
    [InlineData(800, 700, 720, 1280, 203, 0, 394, 700, 0.546875f)] // wide window: bars left and right
    [InlineData(720, 1600, 720, 1280, 0, 160, 720, 1280, 1f)] // tall window: bars above and below
    [InlineData(1280, 720, 720, 1280, 437, 0, 405, 720, 0.5625f)] // landscape window, portrait game
    [InlineData(1000, 1000, 1280, 720, 0, 219, 1000, 562, 0.78125f)] // the map tool's landscape reference
    [InlineData(1441, 2560, 720, 1280, 0, 0, 1440, 2560, 2f)] // an odd pixel left over goes to the right bar
    public void Fits_the_reference_aspect_centred(int ww, int wh, int rw, int rh, int x, int y, int w, int h, float scale)
    {
        var box = Letterbox.Fit(ww, wh, rw, rh);

        Assert.Equal(new PixelRect(x, y, w, h), box.Area);
        Assert.Equal(scale, box.Scale, 4);
        // Bars on opposite sides differ by at most the odd pixel.
        Assert.InRange(ww - box.Area.Right - box.Area.X, 0, 1);
        Assert.InRange(wh - box.Area.Bottom - box.Area.Y, 0, 1);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 500)]
    [InlineData(-3, 500)]
    public void A_window_without_size_has_an_empty_area(int ww, int wh)
    {
        var box = Letterbox.Fit(ww, wh, 720, 1280);

        Assert.True(box.IsEmpty);
    }

    [Fact]
    public void Rejects_a_reference_without_size() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Letterbox.Fit(540, 960, 0, 1280));

    [Theory]
    // 800 x 700 window: the area is 394 x 700 from x = 203
    [InlineData(203, 700, 0, 0, false)] // the area's lower-left corner is the screen's origin (an exclusive edge)
    [InlineData(203, 699, 0, 1, true)] // the bottom-left pixel row
    [InlineData(597, 0, 394, 700, false)] // upper-right corner (exclusive edge)
    [InlineData(400, 350, 197, 350, true)]
    [InlineData(400, 100, 197, 600, true)] // near the window's top is high on the screen
    [InlineData(50, 350, -153, 350, false)] // on the left bar
    [InlineData(700, 10, 497, 690, false)] // on the right bar
    public void Maps_window_pixels_to_screen_pixels_with_y_up(float wx, float wy, float sx, float sy, bool inside)
    {
        var box = Letterbox.Fit(800, 700, 720, 1280);

        Assert.Equal(new Vector2(sx, sy), box.WindowToScreen(new Vector2(wx, wy)));
        Assert.Equal(new Vector2(wx, wy), box.ScreenToWindow(new Vector2(sx, sy)));
        Assert.Equal(inside, box.Contains(new Vector2(wx, wy)));
    }

    [Theory]
    // screen rect (y up) -> window pixels (y down), cut to the area
    [InlineData(0, 0, 100, 50, 203, 650, 100, 50)]
    [InlineData(10, 600, 20, 100, 213, 0, 20, 100)] // touching the top
    [InlineData(-50, 0, 100, 50, 203, 650, 50, 50)] // reaching into the left bar
    [InlineData(300, 680, 500, 500, 503, 0, 94, 20)] // past the right and the top
    [InlineData(10.4f, 20.6f, 30.2f, 40.1f, 213, 639, 31, 40)] // rounded to whole pixels
    public void Turns_screen_rectangles_into_window_clips(float x, float y, float w, float h, int cx, int cy, int cw, int ch)
    {
        var box = Letterbox.Fit(800, 700, 720, 1280);

        Assert.Equal(new PixelRect(cx, cy, cw, ch), box.ScreenToWindow(new RectF(x, y, w, h)));
    }

    [Fact]
    public void A_rectangle_wholly_on_a_bar_clips_everything()
    {
        var box = Letterbox.Fit(800, 700, 720, 1280);

        Assert.True(box.ScreenToWindow(new RectF(-200, 0, 100, 100)).IsEmpty);
    }

    [Theory]
    [InlineData(0, -300, 100, 100)] // fallen past the bottom
    [InlineData(800, 100, 100, 100)] // past the right
    [InlineData(0, 1500, 100, 100)] // above the top
    public void Areas_wholly_off_the_screen_add_nothing_to_the_shown_box(float x, float y, float w, float h)
    {
        var box = Letterbox.Fit(800, 700, 720, 1280);
        var changed = box.ScreenToWindow(new RectF(10, 20, 30, 40));
        var gone = box.ScreenToWindow(new RectF(x, y, w, h));

        Assert.True(gone.IsEmpty);
        Assert.Equal(changed, changed.Union(gone));
        Assert.Equal(changed, gone.Union(changed));
        Assert.True(gone.Union(gone).IsEmpty);
    }
}
