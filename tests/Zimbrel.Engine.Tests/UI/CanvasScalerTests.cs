/*
 * Checks how CanvasScaler turns a screen size into a canvas scale and size, with a reference of
 * 720 × 1280 unless a test sets another. Tests set the screen, add the scaler to a canvas, draw a
 * frame and read ScaleFactor and the node's size. Overlay canvases are checked in screen pixels,
 * the camera canvas in world units as well.
 */
using System.Numerics;
using Zimbrel.Engine.UI;
using static Zimbrel.Engine.Tests.UI.UIFixture;

namespace Zimbrel.Engine.Tests.UI;

public class CanvasScalerTests
{
    private readonly UIFixture ui = new();

    /// <summary>
    /// The scale is (width / 720)^(1 − match) × (height / 1280)^match. For 1080 × 1280 at 0.5 that
    /// is √1.5 × √1 = 1.224745, not the plain average 1.25, and the canvas is 1080 / 1.224745 =
    /// 881.816 wide.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 0.5f, 1f, 720f, 1280f)]
    [InlineData(540, 960, 0.5f, 0.75f, 720f, 1280f)]
    [InlineData(1080, 1280, 0f, 1.5f, 720f, 853.333f)]
    [InlineData(1080, 1280, 1f, 1f, 1080f, 1280f)]
    [InlineData(1080, 1280, 0.5f, 1.224745f, 881.816f, 1045.117f)]
    public void The_canvas_is_the_screen_divided_by_the_blended_scale(int width, int height, float match, float scale, float canvasWidth, float canvasHeight)
    {
        ui.Runtime.Screen.SetSize(width, height);
        var canvas = ui.Canvas("c");
        var scaler = canvas.Node.AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = match;
        ui.Draw();

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(canvasWidth, canvas.Node.Size.X, 2);
        Assert.Equal(canvasHeight, canvas.Node.Size.Y, 2);
    }

    [Fact]
    public void A_stretched_child_fills_the_screen_and_follows_a_resize_and_a_new_reference()
    {
        var canvas = ui.Canvas("c");
        var scaler = canvas.Node.AddComponent<CanvasScaler>();
        var panel = Image(canvas.Node, "panel", Vector2.Zero, Vector2.Zero);
        panel.Node.StretchToParent();
        ui.Draw();
        Assert.Equal(new Geometry.RectF(0, 0, 720, 1280), ui.Renderer.Triangles.Single().Bounds);

        ui.Runtime.Screen.SetSize(540, 960);
        ui.Draw();
        // Bounds are in screen pixels. The canvas still measures 720 × 1280 units here, drawn at a
        // scale of 0.75.
        Assert.Equal(new Geometry.RectF(0, 0, 540, 960), ui.Renderer.Triangles.Single().Bounds);

        scaler.SetReferenceResolution(new Vector2(1280, 720));
        scaler.MatchWidthOrHeight = 0;
        // No frame runs in between, so the scaler must update the canvas as soon as its settings
        // change. Matching width alone gives 540 / 1280 = 0.421875.
        Assert.Equal(540f / 1280f, canvas.ScaleFactor, 5);
        Assert.Equal(new Vector2(1280, 960 * 1280f / 540f), canvas.Node.Size);
    }

    [Fact]
    public void A_camera_canvas_spans_the_play_screen_at_a_world_scale_of_a_hundredth()
    {
        ui.Runtime.Screen.SetSize(540, 960);
        var camera = ui.Camera("camera", new Vector2(0, 0));
        var canvas = ui.Canvas("game");
        canvas.Node.AddComponent<CanvasScaler>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        ui.Draw();

        Assert.Equal(new Vector2(720, 1280), canvas.Node.Size);
        Assert.Equal(0.01f, canvas.Node.WorldScale.X, 6);
        Span<Vector2> corners = stackalloc Vector2[4];
        canvas.Node.GetWorldCorners(corners);
        // Corner 0 is the lower left and corner 2 the upper right. With the camera at the origin,
        // 720 × 0.01 is 7.2 wide, or 3.6 to each side.
        AssertNear(new Vector2(-3.6f, -6.4f), corners[0]);
        AssertNear(new Vector2(3.6f, 6.4f), corners[2]);
        // The round trip ends in real screen pixels, 540 × 960, not in canvas units.
        AssertNear(new Vector2(540, 960), camera.WorldToScreenPoint(corners[2]));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
