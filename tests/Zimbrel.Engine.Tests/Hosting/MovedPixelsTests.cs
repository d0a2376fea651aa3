using System.Numerics;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.Tests.UI;
using Zimbrel.Engine.UI;

namespace Zimbrel.Engine.Tests.Hosting;

/// <summary>
/// A board that scrolls by whole pixels is moved within the kept picture, not redrawn: every pixel is as a whole
/// redraw of the same frame, and what does not move with it (a picture under it, a counter over it, a bubble
/// that bounces on its own) is redrawn over the moved pixels.
/// </summary>
public sealed class MovedPixelsTests
{
    private const int Width = 720, Height = 1280;

    private readonly UIFixture ui = new();
    private readonly PixelRenderer pixels = new(Width, Height);
    private readonly Node board;
    private readonly Image bouncing;

    public MovedPixelsTests()
    {
        var canvas = ui.Canvas("canvas").Node;
        // A plain sky, which a move leaves as it is.
        UIFixture.Image(canvas, "sky", new(Width / 2f, Height / 2f), new(Width, Height)).Color = Color.FromBytes(40, 40, 110);
        UIFixture.Tagged(canvas, "cloud", new(200, 700), new(150, 90)).Color = Color.White.WithAlpha(0.5f);
        board = UIFixture.Rect(canvas, "board", new(Width / 2f, 900), new(Width, 500));
        for (int row = 0; row < 7; row++)
            for (int col = 0; col < 9; col++)
            {
                // Half of them see-through, so the sky shows in them; on fractional places, as a board's rows are.
                var bubble = UIFixture.Tagged(board, $"bubble{(row + col) % 3}", new(40.3f + col * 75, 470.6f - row * 65.7f), new(64, 64));
                bubble.Color = (row + col) % 2 == 0 ? Color.White : Color.White.WithAlpha(0.6f);
            }
        bouncing = board.Children[30].GetComponent<Image>()!;
        UIFixture.Tagged(canvas, "counter", new(360, 1000), new(200, 40)).Color = Color.White.WithAlpha(0.8f);
        ui.Host.Renderer = pixels;
        ui.Host.Step(3);
    }

    public static TheoryData<float, float> Moves => new() { { 0, -3 }, { 0, 7 }, { -2, -40 }, { 5, 0 } };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_board_moved_by_whole_pixels_is_moved_and_every_pixel_is_as_a_whole_redraw(float dx, float dy)
    {
        pixels.BeginFrame();
        board.AnchoredPosition += new Vector2(dx, dy);
        var (partial, redrawn, moved) = DrawAndCompare();

        Assert.True(moved > 200_000, $"moved {moved} pixels");
        // The board is 720 x 500: the move leaves the strips it uncovered, the cloud and the counter to draw.
        Assert.True(redrawn < 100_000, $"redrew {redrawn} pixels in {pixels.Areas.Count} areas");
        AssertSameAsWhole(partial);
    }

    [Fact]
    public void A_bubble_that_moves_on_its_own_while_the_board_scrolls_is_redrawn_where_it_was_and_is()
    {
        pixels.BeginFrame();
        board.AnchoredPosition += new Vector2(0, -4);
        bouncing.Node.AnchoredPosition += new Vector2(1.5f, 2.25f);
        var (partial, _, moved) = DrawAndCompare();

        Assert.True(moved > 0);
        AssertSameAsWhole(partial);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(3.3f)]
    public void A_board_moved_by_part_of_a_pixel_is_redrawn_not_moved(float dy)
    {
        pixels.BeginFrame();
        board.AnchoredPosition += new Vector2(0, dy);
        var (partial, redrawn, moved) = DrawAndCompare();

        Assert.Equal(0, moved);
        Assert.True(redrawn > 0);
        AssertSameAsWhole(partial);
    }

    [Fact]
    public void A_sky_picture_under_the_moved_board_is_redrawn_over_the_moved_pixels()
    {
        // A picture does not stay as it is under a move, as a plain colour does.
        board.Parent!.Children[0].GetComponent<Image>()!.Sprite = new Sprite(new Texture(4, 4, name: "painted sky"));
        ui.Host.Step();
        pixels.BeginFrame();
        board.AnchoredPosition += new Vector2(0, -6);
        var (partial, _, _) = DrawAndCompare();

        AssertSameAsWhole(partial);
    }

    [Fact]
    public void A_renderer_that_cannot_move_pixels_redraws_the_board()
    {
        pixels.CanMovePixels = false;
        pixels.BeginFrame();
        board.AnchoredPosition += new Vector2(0, -3);
        var (partial, redrawn, moved) = DrawAndCompare();

        Assert.Equal(0, moved);
        Assert.True(redrawn > 300_000, $"redrew {redrawn}");
        AssertSameAsWhole(partial);
    }

    private Vector3[]? whole;

    private (Vector3[] Partial, long Redrawn, long Moved) DrawAndCompare()
    {
        ui.Draw();
        var partial = (Vector3[])pixels.Pixels.Clone();
        long redrawn = pixels.RedrawnPixels, moved = pixels.MovedPixels;
        Assert.Equal(moved, ui.Runtime.Drawing.Pixels.LastFrameMoved);
        ui.Runtime.Drawing.RequestRedraw();
        pixels.BeginFrame();
        ui.Draw();
        whole = pixels.Pixels;
        return (partial, redrawn, moved);
    }

    private void AssertSameAsWhole(Vector3[] partial)
    {
        int differing = partial.Zip(whole!).Count(p => p.First != p.Second);
        Assert.True(differing == 0, $"{differing} pixels differ from a whole redraw");
    }
}
