/*
 * Checks circle casts, and one ray cast, against edges, circles and boxes in a world with no
 * bodies and no stepping. Add puts a shape on a layer and Cast runs an unlimited cast that must
 * hit. The tests then compare the hit's distance, contact point, normal and centroid with values
 * worked out by geometry. The centroid is the circle's centre at contact, so it lies one radius
 * from the contact point along the normal, and bouncing tests start their next cast from it.
 */
using System.Numerics;
using Zimbrel.Engine.Physics;

namespace Zimbrel.Engine.Tests.Physics;

public class CircleCastTests
{
    private const int Reflect = 8;
    private const int Bubble = 9;
    private const int Dropped = 10;

    private readonly PhysicsWorld2D world = new();

    /// <summary>
    /// Returns the shape under its concrete type, so a test can add it, keep it for identity checks
    /// and still move it afterwards.
    /// </summary>
    private T Add<T>(T shape, int layer = 0) where T : PhysicsShape
    {
        shape.Layer = layer;
        world.Add(shape);
        return shape;
    }

    /// <summary>
    /// Fails the test on a miss, so tests that expect no hit call world.CircleCast directly.
    /// </summary>
    private CastHit2D Cast(Vector2 origin, float radius, Vector2 direction, int mask = LayerMask.Everything)
    {
        Assert.True(world.CircleCast(origin, radius, direction, float.PositiveInfinity, mask, out var hit), "the cast should hit");
        return hit;
    }

    [Fact]
    public void A_cast_into_a_side_wall_stops_a_radius_short_with_the_normal_facing_back()
    {
        var wall = Add(new EdgeShape(new Vector2(3, -10), new Vector2(3, 10)), Reflect);
        var hit = Cast(Vector2.Zero, 0.5f, Vector2.UnitX);
        Assert.Same(wall, hit.Shape);
        Assert.Equal(Reflect, hit.Layer);
        Assert.Equal(2.5f, hit.Distance, 4);
        VectorAssert.Near(new Vector2(3, 0), hit.Point);
        VectorAssert.Near(new Vector2(-1, 0), hit.Normal);
        VectorAssert.Near(new Vector2(2.5f, 0), hit.Centroid);
    }

    [Fact]
    public void A_shallow_cast_meets_the_wall_further_up_and_the_direction_need_not_be_unit()
    {
        Add(new EdgeShape(new Vector2(3, -10), new Vector2(3, 10)), Reflect);
        float angle = 15f * MathF.PI / 180f;
        // The direction has length 7, yet the distance comes out in world units: 2.5 / cos 15° is
        // about 2.588.
        var hit = Cast(Vector2.Zero, 0.5f, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 7f);
        Assert.Equal(2.5f / MathF.Cos(angle), hit.Distance, 4);
        VectorAssert.Near(new Vector2(2.5f, 2.5f * MathF.Tan(angle)), hit.Centroid);
        VectorAssert.Near(new Vector2(3, 2.5f * MathF.Tan(angle)), hit.Point);
        VectorAssert.Near(new Vector2(-1, 0), hit.Normal);
    }

    [Fact]
    public void A_cast_that_grazes_a_circle_touches_it_off_centre()
    {
        var bubble = Add(new CircleShape(1f), Bubble);
        bubble.Position = new Vector2(0, 5);
        var hit = Cast(new Vector2(0.5f, 0), 0.5f, Vector2.UnitY);
        // At contact the centres are 1 + 0.5 = 1.5 apart and 0.5 apart sideways, which leaves √2
        // vertically, so the rise is 5 - 1.414 = 3.586.
        float rise = 5 - MathF.Sqrt(1.5f * 1.5f - 0.5f * 0.5f);
        Assert.Same(bubble, hit.Shape);
        Assert.Equal(rise, hit.Distance, 4);
        VectorAssert.Near(new Vector2(0.5f, rise), hit.Centroid);
        // Dividing by the centre distance of 1.5 gives a unit vector from bubble to caster. As the
        // bubble's radius is 1, the same vector also leads from its centre to the contact point.
        var normal = (hit.Centroid - bubble.Position) / 1.5f;
        VectorAssert.Near(normal, hit.Normal);
        VectorAssert.Near(bubble.Position + normal, hit.Point); // on the bubble's surface, not the caster's centre
        Assert.Equal(1f, hit.Normal.Length(), 4);
    }

    public static TheoryData<string> Ceilings => ["edge", "box", "rotated box"];

    [Theory]
    [MemberData(nameof(Ceilings))]
    public void A_ceiling_of_any_shape_is_met_on_its_underside(string kind)
    {
        // All three variants have their underside at y = 6. The plain box is 2 high and centred on
        // 7, and the last one is 2 by 20 but lies flat after its quarter turn.
        PhysicsShape ceiling = kind switch
        {
            "edge" => new EdgeShape(new Vector2(-10, 6), new Vector2(10, 6)),
            "box" => new BoxShape(new Vector2(20, 2)) { Position = new Vector2(0, 7) },
            _ => new BoxShape(new Vector2(2, 20)) { Position = new Vector2(0, 7), Angle = 90 },
        };
        Add(ceiling);
        var hit = Cast(new Vector2(1, 0), 0.5f, Vector2.UnitY);
        Assert.Equal(5.5f, hit.Distance, 4);
        VectorAssert.Near(new Vector2(1, 6), hit.Point);
        VectorAssert.Near(new Vector2(0, -1), hit.Normal);
    }

    [Theory]
    [InlineData(0.0f, 1.5f, 0f, -1f)]   // straight into the end of an edge
    [InlineData(0.3f, 1.6f, 0.6f, -0.8f)] // off-centre onto the rounded end
    public void The_end_of_an_edge_is_round(float x, float centroidY, float nx, float ny)
    {
        // The lower end is at (0, 2). With x = 0.3 the centre stops √(0.25 - 0.09) = 0.4 below it,
        // at 1.6, and the normal is (0.3, -0.4) / 0.5 = (0.6, -0.8).
        Add(new EdgeShape(new Vector2(0, 2), new Vector2(0, 10)));
        var hit = Cast(new Vector2(x, 0), 0.5f, Vector2.UnitY);
        VectorAssert.Near(new Vector2(x, centroidY), hit.Centroid);
        VectorAssert.Near(new Vector2(nx, ny), hit.Normal);
        VectorAssert.Near(new Vector2(0, 2), hit.Point);
    }

    [Fact]
    public void A_box_corner_is_round_for_a_circle()
    {
        Add(new BoxShape(new Vector2(2, 2)));
        // The path runs 0.3 above the corner at (-1, 1), so it misses the flat side and touches
        // only the corner. The centre stops 0.4 to the left of it, at x = -1.4.
        var hit = Cast(new Vector2(-3, 1.3f), 0.5f, Vector2.UnitX);
        VectorAssert.Near(new Vector2(-1.4f, 1.3f), hit.Centroid);
        VectorAssert.Near(new Vector2(-0.8f, 0.6f), hit.Normal);
        VectorAssert.Near(new Vector2(-1, 1), hit.Point);
    }

    [Fact]
    public void A_ray_meets_the_slanted_face_of_a_turned_box()
    {
        // Turned by 45°, the box is a diamond whose upper right face satisfies x + y = √2, so a
        // ray at y = 0.2 meets it at x = 1.214.
        Add(new BoxShape(new Vector2(2, 2)) { Angle = 45 });
        Assert.True(world.Raycast(new Vector2(5, 0.2f), -Vector2.UnitX, 10, LayerMask.Everything, out var hit));
        VectorAssert.Near(new Vector2(MathF.Sqrt(2) - 0.2f, 0.2f), hit.Point);
        VectorAssert.Near(Vector2.Normalize(Vector2.One), hit.Normal);
        Assert.Equal(5 - (MathF.Sqrt(2) - 0.2f), hit.Distance, 4);
    }

    [Fact]
    public void A_cast_that_starts_on_the_wall_it_bounced_from_finds_the_opposite_wall()
    {
        var left = Add(new EdgeShape(new Vector2(-3, -10), new Vector2(-3, 30)), Reflect);
        var right = Add(new EdgeShape(new Vector2(3, -10), new Vector2(3, 30)), Reflect);
        var first = Cast(Vector2.Zero, 0.5f, new Vector2(1, 1));
        Assert.Same(right, first.Shape);
        var bounced = Vector2.Reflect(Vector2.Normalize(new Vector2(1, 1)), first.Normal);
        // This cast starts in contact with the right wall, which must not count as a hit at
        // distance zero. The centre then crosses from x = 2.5 to -2.5 at 45°, a path of 5√2.
        var second = Cast(first.Centroid, 0.5f, bounced);
        Assert.Same(left, second.Shape);
        Assert.Equal(5f * MathF.Sqrt(2), second.Distance, 3);
    }

    [Fact]
    public void A_cast_that_starts_touching_or_inside_a_shape_ignores_it_even_when_heading_into_it()
    {
        var wall = Add(new EdgeShape(new Vector2(3, -10), new Vector2(3, 10)));
        var behind = Add(new EdgeShape(new Vector2(6, -10), new Vector2(6, 10)));
        var overlapped = Add(new CircleShape(1f));
        overlapped.Position = new Vector2(2.4f, 0);
        // At x = 2.5 the circle just touches the wall at 3 and overlaps the circle at 2.4. With
        // both ignored, the edge at 6 is met after 6 - 0.5 - 2.5 = 3.
        var hit = Cast(new Vector2(2.5f, 0), 0.5f, Vector2.UnitX);
        Assert.Same(behind, hit.Shape);
        Assert.NotSame(wall, hit.Shape);
        Assert.Equal(3f, hit.Distance, 4);
    }

    [Fact]
    public void The_layer_mask_and_the_enabled_flag_decide_what_a_cast_sees()
    {
        var near = Add(new CircleShape(0.5f) { Position = new Vector2(0, 3) }, Dropped);
        var middle = Add(new CircleShape(0.5f) { Position = new Vector2(0, 5) }, Bubble);
        var far = Add(new EdgeShape(new Vector2(-5, 8), new Vector2(5, 8)), Reflect);

        // The three shapes stand in line, so each cast returns the nearest one still visible.
        // Masking out a layer or disabling a shape uncovers the one behind it.
        Assert.Same(near, Cast(Vector2.Zero, 0.3f, Vector2.UnitY).Shape);
        Assert.Same(middle, Cast(Vector2.Zero, 0.3f, Vector2.UnitY, LayerMask.AllExcept(Dropped)).Shape);
        Assert.Same(far, Cast(Vector2.Zero, 0.3f, Vector2.UnitY, LayerMask.Of(Reflect)).Shape);
        middle.Enabled = false;
        Assert.Same(far, Cast(Vector2.Zero, 0.3f, Vector2.UnitY, LayerMask.AllExcept(Dropped)).Shape);
    }

    [Theory]
    [InlineData(0f, -1f, float.PositiveInfinity)] // away from everything
    [InlineData(1f, 0f, float.PositiveInfinity)]  // beside the circle, past the end of the edge
    [InlineData(0f, 1f, 2f)]                      // too short to arrive
    [InlineData(0f, 0f, 10f)]                     // no direction at all
    public void A_miss_reports_nothing(float dx, float dy, float distance)
    {
        Add(new CircleShape(0.5f) { Position = new Vector2(0, 3) });
        Add(new EdgeShape(new Vector2(-5, 8), new Vector2(-2, 8)));
        // For the limit of 2, the circle would first be touched after 3 - 0.5 - 0.4 = 2.1, so the
        // cast ends just short.
        Assert.False(world.CircleCast(Vector2.Zero, 0.4f, new Vector2(dx, dy), distance, LayerMask.Everything, out _));
    }

    [Fact]
    public void A_path_bouncing_between_walls_climbs_to_the_ceiling()
    {
        Add(new EdgeShape(new Vector2(-3, -1), new Vector2(-3, 20)), Reflect);
        Add(new EdgeShape(new Vector2(3, -1), new Vector2(3, 20)), Reflect);
        var ceiling = Add(new EdgeShape(new Vector2(-3, 20), new Vector2(3, 20)), Bubble);
        float angle = 20f * MathF.PI / 180f;
        var from = Vector2.Zero;
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        int bounces = 0;
        CastHit2D hit;
        while (true)
        {
            hit = Cast(from, 0.3f, direction);
            // The walls are on Reflect and the ceiling on Bubble, so the layer alone tells a
            // bounce from the end of the path.
            if (hit.Layer != Reflect) break;
            Assert.Equal(2.7f, MathF.Abs(hit.Centroid.X), 3);
            Assert.True(hit.Centroid.Y > from.Y, "every leg climbs");
            direction = Vector2.Reflect(direction, hit.Normal);
            from = hit.Centroid;
            // Keeps a faulty bounce from looping forever. The true path climbs about 0.98 on the
            // first leg and 1.97 on each full crossing, which makes 10 bounces.
            Assert.True(++bounces < 20, "the path must reach the ceiling");
        }
        Assert.Same(ceiling, hit.Shape);
        Assert.Equal(19.7f, hit.Centroid.Y, 3);
        Assert.True(bounces >= 2);
    }
}
