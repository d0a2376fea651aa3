/*
 * Checks the aiming line by pointing at an angle, stepping one frame and reading the points the
 * control traced. The first point is the cannon, each inner one a bounce and the last the resting
 * centre of the ball. Since the line follows the ball's centre, walls, ceiling and bubbles are met
 * a ray radius early. The last test feeds the end point to the board's nearest-cell lookup, which
 * must give a free cell.
 */
using System.Numerics;
using Zimbrel.Cannon;

namespace Zimbrel.Tests.Cannon;

/// <summary>The traced path: the swept circle from the cannon, its bounces, and where it comes to rest.</summary>
public sealed class AimPathTests
{
    private static readonly string[] Board3 =
    [
        "R O Y B G P R O Y B G",
        "G P R O Y B G P R O Y",
        "B G P R O Y B G P R O",
    ];

    /// <summary>
    /// The path is traced during the step, so moving the pointer alone is not enough. The points
    /// are copied into a new list, which lets a test hold two paths at once.
    /// </summary>
    private static List<Vector2> PathAt(CannonFixture f, float degrees)
    {
        f.Host.MovePointer(f.ScreenAt(degrees));
        f.Host.Step();
        return [.. f.Control.GetRayPoints()];
    }

    private static float Degrees(Vector2 d) => MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;

    [Fact]
    public void A_touch_straight_above_rests_the_ball_touching_the_lowest_bubble_in_two_points()
    {
        var f = new CannonFixture(Board3);
        var path = PathAt(f, 90);

        Assert.Equal(2, path.Count);
        Assert.Equal(f.CannonWorld, path[0]);
        Assert.Equal(0, path[1].X, 3);
        float r = f.Board.Board.GetBubbleWorldRadius();
        float nearest = Enumerable.Range(0, 11).Min(x => Vector2.Distance(path[1], f.Board.CellWorld(x, 2)));
        // At rest the two circles just touch, so their centres are one bubble radius plus one ray
        // radius apart.
        Assert.Equal(r + f.Control.RayRadius, nearest, 3);
        var landing = f.Board.Board.GetNearestBubblePosByWorldPos(path[1]);
        Assert.Equal(3, landing.y);
    }

    [Theory]
    [InlineData(10f, 15f)]
    [InlineData(-30f, 15f)]
    [InlineData(170f, 165f)]
    [InlineData(-100f, 165f)]
    [InlineData(40f, 40f)]
    public void Low_aims_are_clamped_to_fifteen_degrees_on_their_side(float touch, float aimed)
    {
        var f = new CannonFixture(Board3);
        var path = PathAt(f, touch);

        Assert.Equal(aimed, Degrees(path[1] - path[0]), 2);
        // Only the traced path is clamped; GetRayAngle still reports the raw angle of the touch.
        Assert.Equal(touch, f.Control.GetRayAngle(), 2);
    }

    [Fact]
    public void Every_bounce_adds_a_point_and_mirrors_the_direction_across_the_wall()
    {
        var f = new CannonFixture(["R R R R R R R R R R R"]);
        var path = PathAt(f, 20);

        // Four points are the start, two bounces and the end.
        Assert.True(path.Count >= 4, $"expected two bounces at least, got {path.Count - 2}");
        float wall = CannonFixture.HalfWidth - f.Control.RayRadius;
        // Skips the first and last points, which are not bounces. At each wall the horizontal part
        // of the direction flips and the vertical part stays.
        for (int i = 1; i < path.Count - 1; i++)
        {
            Assert.Equal(wall, MathF.Abs(path[i].X), 3);
            var incoming = Vector2.Normalize(path[i] - path[i - 1]);
            var outgoing = Vector2.Normalize(path[i + 1] - path[i]);
            Assert.Equal(-incoming.X, outgoing.X, 4);
            Assert.Equal(incoming.Y, outgoing.Y, 4);
        }
    }

    [Fact]
    public void The_shoot_balls_path_ignores_bubbles_and_ends_at_the_first_wall_or_the_ceiling()
    {
        var f = new CannonFixture(Board3);
        f.Cannon.SetNextCannonBallSpecial(CannonFactory.GetSpecialCannon(SpecialCannonType.Shoot), true);

        // Three full rows are in the way, so reaching the ceiling shows that the bubbles are
        // ignored.
        var up = PathAt(f, 90);
        Assert.Equal(2, up.Count);
        float ceiling = f.Board.Board.RT.WorldPosition.Y;
        Assert.Equal(ceiling - f.Control.RayRadius, up[1].Y, 3);

        var side = PathAt(f, 30);
        // Two points mean that the path ends at the wall instead of bouncing on.
        Assert.Equal(2, side.Count);
        Assert.Equal(CannonFixture.HalfWidth - f.Control.RayRadius, side[1].X, 3);
    }

    [Fact]
    public void Over_many_random_boards_and_aims_the_landing_cell_is_always_free()
    {
        var f = new CannonFixture(Board3);
        // A fixed seed makes each of the 40 × 25 = 1000 aims repeatable, so a failure can be run
        // again.
        var random = new Random(20261222);
        for (int board = 0; board < 40; board++)
        {
            var rows = Enumerable.Range(0, 1 + random.Next(8)).Select(y => string.Join(" ",
                Enumerable.Range(0, 11).Select(_ => random.Next(3) == 0 ? "." : "RBG"[random.Next(3)].ToString()))).ToArray();
            // Fills the gaps in the top row; the rows below keep theirs, about one cell in three.
            rows[0] = rows[0].Replace('.', 'Y');
            f.Board.Board.SetBubble(Zimbrel.Tests.Board.BoardFixture.ParseStage(rows));
            f.Host.Step();
            for (int shot = 0; shot < 25; shot++)
            {
                // Runs from -10 to 190 degrees, so aims that get clamped on either side are tried
                // as well.
                float degrees = (float)(random.NextDouble() * 200 - 10);
                var path = PathAt(f, degrees);
                var landing = f.Board.Board.GetNearestBubblePosByWorldPos(path[^1]);
                Assert.False(f.Board.Board.IsBubbleFilledPos(landing),
                    $"board {board} aim {degrees}: lands on the filled cell {landing.x},{landing.y}");
                Assert.InRange(landing.x, 0, 10);
            }
        }
    }
}
