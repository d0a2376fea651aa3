/*
 * Camera coordinates and screen capture are tested on the 720 × 1280 screen of UIFixture.
 * Conversions are compared with pixel positions worked out by hand and then reversed, first for
 * the full screen and then through a partial viewport. World and screen y both grow upwards.
 */
using System.Numerics;
using Zimbrel.Engine.Geometry;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.Tests.UI;

namespace Zimbrel.Engine.Tests.Cameras;

public class CameraTests
{
    private readonly UIFixture ui = new();

    [Theory]
    [InlineData(0f, 0f, 360f, 640f)]
    [InlineData(3.6f, 6.4f, 720f, 1280f)]
    [InlineData(-1f, 2f, 260f, 840f)]
    public void World_and_screen_points_convert_both_ways(float wx, float wy, float sx, float sy)
    {
        // The rows work out to 100 pixels per world unit around the centre (360, 640): (-1, 2)
        // lands at 360 - 100 = 260 and 640 + 200 = 840.
        var camera = ui.Camera("camera", Vector2.Zero);
        var screen = camera.WorldToScreenPoint(new Vector2(wx, wy));
        Assert.Equal(sx, screen.X, 3);
        Assert.Equal(sy, screen.Y, 3);
        var back = camera.ScreenToWorldPoint(screen);
        Assert.Equal(wx, back.X, 4);
        Assert.Equal(wy, back.Y, 4);
    }

    [Fact]
    public void A_moved_camera_with_a_partial_viewport_converts_through_its_viewport()
    {
        var camera = ui.Camera("camera", new Vector2(10, -5));
        // The size is half the visible height, so 4 units fill the viewport's 640 pixels, 160
        // pixels each, and the width is 360 / 160 = 2.25 units. The viewport's top edge is
        // therefore at y = -5 + 2 = -3.
        camera.OrthographicSize = 2;
        camera.Viewport = new RectF(0.5f, 0, 0.5f, 0.5f); // the lower-right quarter: 360 × 640 pixels at (360, 0)

        AssertNear(new Vector2(540, 320), camera.WorldToScreenPoint(new Vector2(10, -5)));
        AssertNear(new Vector2(0.5f, 0.5f), camera.WorldToViewportPoint(new Vector2(10, -5)));
        AssertNear(new Vector2(10, -3), camera.ViewportToWorldPoint(new Vector2(0.5f, 1f)));
        AssertNear(new Vector2(2 * 2 * 360f / 640f, 4), camera.ViewSize);
        var p = new Vector2(11.3f, -4.2f);
        AssertNear(p, camera.ViewportToWorldPoint(camera.WorldToViewportPoint(p)));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_capture_is_served_once_after_the_next_drawn_frame()
    {
        var camera = ui.Camera("camera", Vector2.Zero);
        camera.ClearColor = new Color(1, 0, 0);
        var captures = new List<Texture>();
        camera.CaptureScreen(captures.Add);

        // Without a renderer the frame is not drawn, and the request must stay pending instead of
        // being dropped or answered with nothing.
        ui.Host.Renderer = null;
        ui.Draw();
        Assert.Empty(captures); // nothing drawn, nothing to capture

        ui.Host.Renderer = ui.Renderer;
        ui.Draw();
        // The second drawn frame would add another texture if the request were not cleared once
        // served.
        ui.Draw();
        var texture = Assert.Single(captures);
        Assert.Equal((720, 1280), (texture.Width, texture.Height));
        Assert.Equal(255, texture.Pixels[0]);
        Assert.Equal(1, ui.Renderer.CaptureCount);
    }
}
