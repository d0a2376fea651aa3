/*
 * Checks the aiming guide at two levels. The theories run GuideLinePath alone on a fixed polyline
 * and compare the pieces or points it puts in a caller's list with a length budget. The facts
 * drive a whole cannon fixture: the pointer is moved, the host is stepped so the cannon rebuilds
 * its line, and the result is compared with the raycast points the control holds.
 */
using System.Numerics;
using Zimbrel.Cannon;

namespace Zimbrel.Tests.Cannon;

/// <summary>The guide line's length budget in both styles, its pieces, glow and the ghost bubble.</summary>
public sealed class GuideLineTests
{
    /// <summary>
    /// Segment lengths are 5, 5 and 1, so the whole path is 11 long; the expected values of both
    /// theories come from these.
    /// </summary>
    private static readonly Vector2[] Path = [new(0, 0), new(3, 4), new(0, 8), new(1, 8)];

    [Theory]
    [InlineData(100f, 3, 1f)]
    [InlineData(7f, 2, 2f)]
    [InlineData(5f, 1, 5f)]
    [InlineData(2.5f, 1, 2.5f)]
    public void The_budget_cuts_the_separated_line_and_only_a_whole_last_segment_is_extended(float budget, int pieces, float lastLength)
    {
        // A budget of 7 takes the first segment whole and 2 of the second, giving two pieces. With
        // 100 the path runs out first, so the last segment of 1 is kept whole and grows by the 0.5
        // passed in.
        var list = new List<(Vector2 From, Vector2 To)>();
        GuideLinePath.Separated(Path, budget, 0.5f, list);

        Assert.Equal(pieces, list.Count);
        for (int i = 0; i < list.Count; i++) Assert.Equal(Path[i], list[i].From);
        bool whole = pieces == 3;
        Assert.Equal(lastLength + (whole ? 0.5f : 0), Vector2.Distance(list[^1].From, list[^1].To), 4);
        Assert.Equal(budget >= 11 ? 11 : budget, list.Sum(p => Vector2.Distance(p.From, p.To)) - (whole ? 0.5f : 0), 4);
    }

    [Theory]
    [InlineData(100f, 4, 11f)]
    [InlineData(7f, 3, 7f)]
    [InlineData(5f, 2, 5f)]
    [InlineData(0.5f, 2, 0.5f)]
    public void The_budget_cuts_the_connected_line_without_an_extension(float budget, int points, float length)
    {
        var line = new List<Vector2>();
        GuideLinePath.Connected(Path, budget, line);

        // Points are one more than pieces: a budget of 7 gives the start, the first corner and a
        // cut point 2 further on.
        Assert.Equal(points, line.Count);
        Assert.Equal(length, line.Zip(line.Skip(1), Vector2.Distance).Sum(), 4);
    }

    [Fact]
    public void While_the_mouse_hovers_the_line_follows_it_with_a_ghost_in_the_landing_cell_and_goes_when_the_shot_leaves()
    {
        var f = new CannonFixture(["R O Y B G P R O Y B G", "G P R O Y B G P R O Y"], art: true, ghost: true);

        f.Host.MovePointer(f.ScreenAt(25));
        f.Host.Step();
        var path = f.Control.raycastPoints;
        // This style has one node per segment, hence one fewer than the raycast points.
        Assert.Equal(path.Count - 1, f.Cannon.guideLines.Count);
        Assert.All(f.Cannon.guideLines, l => Assert.NotNull(l.GetComponent<GuideLine>()));
        var landing = f.Board.Board.GetNearestBubblePosByWorldPos(path[^1]);
        var ghost = f.Cannon.ghostBubble!.Node;
        Assert.True(ghost.ActiveInHierarchy);
        Assert.True(Vector2.Distance(f.Board.CellWorld(landing.x, landing.y), ghost.WorldPosition) < 1e-3f);

        f.Host.MovePointer(f.ScreenAt(90));
        f.Host.Step();
        // Straight up meets no wall, so a single segment is left and the pieces of the earlier aim
        // must be gone.
        Assert.Single(f.Cannon.guideLines);

        Assert.NotNull(f.Click(f.ScreenAt(90)));
        Assert.Empty(f.Cannon.guideLines);
        Assert.False(ghost.ActiveSelf);
    }

    [Fact]
    public void The_rainbow_draws_one_connected_line_and_its_glow_steps_along_every_0_2_s()
    {
        var f = new CannonFixture(["R O Y B G P R O Y B G"], art: true);
        f.Cannon.SetNextCannonBallSpecial(CannonFactory.GetSpecialCannon(SpecialCannonType.Rainbow), true);
        f.Host.MovePointer(f.ScreenAt(25));
        f.Host.Step();

        var line = Assert.Single(f.Cannon.guideLines);
        // The connected style has one renderer that holds each raycast point as a position.
        Assert.Equal(f.Control.raycastPoints.Count, line.PositionCount);
        var glow = line.Materials[1];
        float ratio = (float)glow.Texture!.Height / glow.Texture.Width;
        Assert.Equal(ratio / line.StartWidth, glow.Tiling.X, 3);
        float first = glow.Offset.X;
        // One interval of 0.2 s moves the glow by a single step of height over width; a texture
        // half as high as wide would lower the offset by 0.5.
        f.Host.StepSeconds(0.2);
        Assert.Equal(first - ratio, glow.Offset.X, 4);
    }
}
