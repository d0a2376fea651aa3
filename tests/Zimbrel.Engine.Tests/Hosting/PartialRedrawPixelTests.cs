using System.Numerics;
using Zimbrel.Engine.Geometry;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.Tests.UI;
using Zimbrel.Engine.UI;

namespace Zimbrel.Engine.Tests.Hosting;

/// <summary>
/// A frame redrawn in part, on a renderer that keeps its picture, leaves every pixel as a whole redraw of the
/// same frame would, and redraws only around what moved: a guide line's strip where it was and where it is.
/// </summary>
public sealed class PartialRedrawPixelTests
{
    private const int Width = 720, Height = 1280;

    private readonly UIFixture ui = new();
    private readonly PixelRenderer pixels = new(Width, Height);
    private readonly LineRenderer guide;
    private readonly Image farBubble;

    public PartialRedrawPixelTests()
    {
        var canvas = ui.Canvas("canvas").Node;
        UIFixture.Tagged(canvas, "sky", new(Width / 2f, Height / 2f), new(Width, Height));
        // A board of bubbles, half of them see-through, so what lies under the line is blended, not just covered.
        for (int row = 0; row < 6; row++)
            for (int col = 0; col < 9; col++)
            {
                var bubble = UIFixture.Tagged(canvas, $"bubble{(row + col) % 3}", new(60 + col * 75, 1200 - row * 65), new(64, 64));
                bubble.Color = (row + col) % 2 == 0 ? Color.White : Color.White.WithAlpha(0.6f);
            }
        farBubble = UIFixture.Tagged(canvas, "far", new(650, 150), new(60, 60));
        var line = UIFixture.Rect(canvas, "guide", Vector2.Zero, Vector2.Zero);
        guide = line.AddComponent<LineRenderer>();
        guide.StartWidth = guide.EndWidth = 18;
        guide.TextureMode = LineTextureMode.Tile;
        guide.Materials.Add(new LineMaterial(new Texture(4, 4, name: "dot")) { Color = Color.White.WithAlpha(0.9f) });
        guide.SetPositions([new(360, 100), new(620, 700), new(300, 1150)]);
        ui.Host.Renderer = pixels;
        ui.Host.Step(3);
    }

    public static TheoryData<float> Aims => [4f, 25f, -60f];

    [Theory]
    [MemberData(nameof(Aims))]
    public void A_guide_line_that_moves_redraws_only_around_its_strip_and_every_pixel_is_as_a_whole_redraw(float shift)
    {
        var before = Bounds();
        pixels.BeginFrame();
        guide.SetPositions([new(360, 100), new(620 + shift, 700), new(300 + 2 * shift, 1150)]);
        ui.Draw();
        var partial = (Vector3[])pixels.Pixels.Clone();
        long redrawn = pixels.RedrawnPixels;
        var areas = pixels.Areas.ToList();
        long counted = ui.Runtime.Drawing.Pixels.LastFramePixels;
        var box = Union(before, Bounds());

        ui.Runtime.Drawing.RequestRedraw();
        pixels.BeginFrame();
        ui.Draw();

        Assert.NotEmpty(areas); // the frame was drawn in part, not whole
        int differing = partial.Zip(pixels.Pixels).Count(p => p.First != p.Second);
        Assert.True(differing == 0, $"{differing} pixels differ from a whole redraw after the line moved by {shift}");
        // The strip, old and new, is about 2 x 1,200 px long and 24 px wide with its margins (58,000 px); its box is 340,000 and more.
        Assert.True(redrawn < box.Width * box.Height / 3, $"redrew {redrawn} pixels in {areas.Count} areas ({string.Join(" ", areas.Select(a => $"{a.X:F0},{a.Y:F0} {a.Width:F0}x{a.Height:F0}"))}); the box around the line has {box.Width * box.Height:F0}");
        Assert.DoesNotContain(areas, a => a.Intersect(Rect(farBubble)).Width > 0);
        // The counter sees what the renderer redrew (up to rounding at each area's edges).
        Assert.Equal(redrawn, counted, tolerance: areas.Count * 2 * (1 + Width + Height));
    }

    [Fact]
    public void A_frame_whose_line_changes_picture_is_still_exact()
    {
        pixels.BeginFrame();
        guide.Materials[0].Texture = new Texture(4, 4, name: "chevron");
        guide.SetVerticesDirty();
        ui.Draw();
        var partial = (Vector3[])pixels.Pixels.Clone();

        ui.Runtime.Drawing.RequestRedraw();
        pixels.BeginFrame();
        ui.Draw();

        Assert.Equal(pixels.Pixels, partial);
    }

    [Fact]
    public void Images_that_come_and_go_between_others_are_redrawn_where_they_are_and_were_and_exactly()
    {
        pixels.BeginFrame();
        var board = farBubble.Node.Parent!;
        board.Children[20].SetActive(false); // a popped bubble, drawn between others
        UIFixture.Tagged(board, "spark", new(400, 600), new(30, 30)).Node.SiblingIndex = 5; // an effect that came
        ui.Draw();
        var partial = (Vector3[])pixels.Pixels.Clone();
        var areas = pixels.Areas.ToList();

        ui.Runtime.Drawing.RequestRedraw();
        pixels.BeginFrame();
        ui.Draw();

        Assert.NotEmpty(areas);
        Assert.True(areas.Sum(a => a.Width * a.Height) < Width * Height / 10, string.Join(" ", areas));
        Assert.Equal(pixels.Pixels, partial);
    }

    private RectF Bounds()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < guide.PositionCount; i++)
        {
            min = Vector2.Min(min, guide.GetPosition(i));
            max = Vector2.Max(max, guide.GetPosition(i));
        }
        return RectF.FromMinMax(min, max);
    }

    private static RectF Rect(Image image)
    {
        var centre = image.Node.AnchoredPosition;
        var size = image.Node.SizeDelta;
        return new RectF(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y);
    }

    private static RectF Union(RectF a, RectF b) => RectF.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));
}
