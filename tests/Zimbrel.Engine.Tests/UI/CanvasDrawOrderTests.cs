/*
 * Checks which graphics reach the renderer and in what order. Each test builds canvases through
 * the fixture, tags images by name, calls Draw and compares DrawnTags with the expected sequence
 * from back to front. The sort keys covered are camera depth, canvas sorting order and place in
 * the hierarchy. Group alpha and mask clipping are read from the recorded triangles instead, since
 * tags do not show them. A change to a canvas or node shows up in the tags after the next Draw.
 */
using System.Numerics;
using Zimbrel.Engine.Cameras;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.UI;
using static Zimbrel.Engine.Tests.UI.UIFixture;

namespace Zimbrel.Engine.Tests.UI;

public class CanvasDrawOrderTests
{
    private static readonly Vector2 Centre = new(360, 640);
    private static readonly Vector2 Size = new(100, 100);
    private readonly UIFixture ui = new();

    [Fact]
    public void Canvases_draw_by_sorting_order_then_hierarchy_and_graphics_in_hierarchy_order()
    {
        // Created first but given the highest order, so creation order alone cannot produce the
        // expected list.
        var front = ui.Canvas("front", sortingOrder: 5);
        var back = ui.Canvas("back", sortingOrder: 1);
        // Ties with back at 1, which leaves the hierarchy to decide: back was created earlier and
        // draws first.
        var sameAsBack = ui.Canvas("sameAsBack", sortingOrder: 1);
        var panel = Tagged(front.Node, "front.panel", Centre, Size);
        Tagged(panel.Node, "front.panel.child", new Vector2(50, 50), Size);
        Tagged(front.Node, "front.after", Centre, Size);
        Tagged(back.Node, "back.image", Centre, Size);
        Tagged(sameAsBack.Node, "same.image", Centre, Size);

        ui.Draw();

        Assert.Equal(["back.image", "same.image", "front.panel", "front.panel.child", "front.after"], ui.DrawnTags());
    }

    [Fact]
    public void A_nested_canvas_draws_in_place_unless_it_overrides_sorting()
    {
        var low = ui.Canvas("low", sortingOrder: 0);
        var high = ui.Canvas("high", sortingOrder: 5);
        Tagged(high.Node, "high.image", Centre, Size);
        // Until OverrideSorting is set, the nested canvas takes its turn among low's children, so
        // its image comes before low.after.
        var nested = Rect(low.Node, "nested", Centre, Size).AddComponent<Canvas>();
        Tagged(nested.Node, "nested.image", new Vector2(50, 50), Size);
        Tagged(low.Node, "low.after", Centre, Size);

        ui.Draw();
        Assert.Equal(["nested.image", "low.after", "high.image"], ui.DrawnTags());

        nested.OverrideSorting = true;
        // 10 beats high's 5, so the nested image moves from the middle of low to the very end.
        nested.SortingOrder = 10;
        ui.Draw();
        Assert.Equal(["low.after", "high.image", "nested.image"], ui.DrawnTags());

        // -1 sorts below low's 0, which brings the nested image to the front of the list.
        nested.SortingOrder = -1;
        ui.Draw();
        Assert.Equal(["nested.image", "low.after", "high.image"], ui.DrawnTags());
    }

    [Fact]
    public void Moving_a_sibling_or_switching_an_image_off_changes_what_is_drawn_next_frame()
    {
        var canvas = ui.Canvas("c");
        var a = Tagged(canvas.Node, "a", Centre, Size);
        var b = Tagged(canvas.Node, "b", Centre, Size);
        ui.Draw();
        Assert.Equal(["a", "b"], ui.DrawnTags());

        a.Node.SetAsLastSibling();
        ui.Draw();
        Assert.Equal(["b", "a"], ui.DrawnTags());

        b.Enabled = false;
        ui.Draw();
        Assert.Equal(["a"], ui.DrawnTags());

        canvas.Enabled = false;
        ui.Draw();
        Assert.Empty(ui.DrawnTags());
    }

    [Fact]
    public void Cameras_draw_by_depth_with_their_canvases_and_overlays_come_last()
    {
        // Even at -100 the overlay must come last, because its order is not weighed against
        // canvases that belong to a camera.
        var overlay = ui.Canvas("overlay", sortingOrder: -100);
        Tagged(overlay.Node, "overlay", Centre, Size);
        var top = ui.Camera("topCamera", Vector2.Zero, depth: 2);
        top.ClearMode = CameraClearMode.None;
        var bottom = ui.Camera("bottomCamera", new Vector2(100, 0), depth: 1);
        bottom.ClearColor = new Color(0, 0, 1);
        // Both canvases get order 50 and the popup's is created first, so camera depth is what
        // must put the board underneath.
        foreach (var (camera, tag) in new[] { (top, "popup"), (bottom, "board") })
        {
            var canvas = ui.Canvas(tag + "Canvas", sortingOrder: 50);
            canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
            canvas.WorldCamera = camera;
            Tagged(canvas.Node, tag, Centre, Size);
        }

        ui.Draw();

        Assert.Equal(["board", "popup", "overlay"], ui.DrawnTags());
        Assert.Equal(new Color(0, 0, 1), ui.Renderer.ClearColor); // the lowest camera clears the screen
    }

    [Fact]
    public void Group_alpha_multiplies_down_the_subtree_and_a_mask_clips_its_children()
    {
        var canvas = ui.Canvas("c");
        var outer = Rect(canvas.Node, "outer", Centre, new Vector2(200, 200));
        outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
        // Child centres are measured from the parent's lower left corner, so (100, 100) in a 200
        // square puts inner exactly over outer.
        var inner = Rect(outer, "inner", new Vector2(100, 100), new Vector2(200, 200));
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        inner.AddComponent<RectMask>();
        // At 400 wide the image sticks out 100 units on either side of the 200-wide mask, so there
        // is something to clip.
        var image = Tagged(inner, "image", new Vector2(100, 100), new Vector2(400, 50));
        image.Color = new Color(1, 1, 1, 0.8f);
        Tagged(canvas.Node, "outside", Centre, Size);

        ui.Draw();

        var drawn = ui.Renderer.Triangles.Single(d => d.Texture?.Name == "image");
        // 0.5 from outer × 0.5 from inner × the image's own 0.8 gives 0.2.
        Assert.All(drawn.Vertices, v => Assert.Equal(0.2f, v.Color.A, 4));
        // The clip is inner's rectangle: centre (360, 640) less half of 200 gives the corner (260,
        // 540).
        Assert.Equal(new Geometry.RectF(260, 540, 200, 200), drawn.Clip);
        Assert.Null(ui.Renderer.Triangles.Single(d => d.Texture?.Name == "outside").Clip);
        // Each clip opened while drawing has to be closed again, or it would carry over to
        // whatever is drawn later.
        Assert.Equal(0, ui.Renderer.OpenClipCount);
    }

    [Fact]
    public void Graphics_outside_any_canvas_are_not_drawn()
    {
        // The node hangs directly in the scene, with no canvas above it to draw its image.
        var loose = ui.Runtime.Scenes.ActiveScene.CreateNode("loose");
        Tagged(loose, "loose", Centre, Size);
        ui.Draw();
        Assert.Empty(ui.DrawnTags());
    }
}
