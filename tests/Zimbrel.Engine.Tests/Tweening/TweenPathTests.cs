/*
 * Tests TweenPath on its own and then through MovePath tweens on a TweenStage, whose frames last
 * 0.02 s. PointAt takes a position counted in points, so 1.5 is half way along the second span,
 * while Evaluate takes a share from 0 to 1 of the distance along the path. Paths are Catmull-Rom
 * curves unless PathType.Linear asks for straight lines.
 */
using System.Numerics;
using Zimbrel.Engine.Tests.Physics;
using Zimbrel.Engine.Tweening;

namespace Zimbrel.Engine.Tests.Tweening;

public class TweenPathTests
{
    private static readonly Vector2[] Zigzag = [new(0, 0), new(100, 100), new(200, 0), new(300, 100)];

    [Fact]
    public void A_catmull_rom_path_passes_exactly_through_every_point()
    {
        var path = new TweenPath(Zigzag);
        for (int k = 0; k < Zigzag.Length; k++) Assert.Equal(Zigzag[k], path.PointAt(k));
        Assert.Equal(Zigzag[0], path.Evaluate(0f));
        Assert.Equal(Zigzag[^1], path.Evaluate(1f));
    }

    // Half way along a span the uniform curve is (-p0 + 9 p1 + 9 p2 - p3) / 16; the end spans use mirrored
    // phantom points, (-100, -100) before the first and (400, 200) after the last.
    [Theory]
    [InlineData(0.5f, 50f, 62.5f)]
    [InlineData(1.5f, 150f, 50f)]
    [InlineData(2.5f, 250f, 37.5f)]
    public void Between_points_the_curve_follows_the_uniform_catmull_rom_formula(float u, float x, float y)
    {
        // For u = 0.5 the y value is (100 + 9 * 0 + 9 * 100 - 0) / 16 = 62.5.
        VectorAssert.Near(new Vector2(x, y), new TweenPath(Zigzag).PointAt(u), 1e-3f);
    }

    [Fact]
    public void Progress_is_by_distance_so_a_linear_path_is_walked_at_an_even_speed()
    {
        var path = new TweenPath([new(0, 0), new(10, 0), new(10, 30)], PathType.Linear);
        // The legs are 10 and 30 long, so a share of 0.25 is exactly the corner, and 0.5 is 20
        // units along, 10 past it.
        Assert.Equal(40f, path.Length);
        Assert.Equal(new Vector2(10, 0), path.Evaluate(0.25f));
        VectorAssert.Near(new Vector2(10, 10), path.Evaluate(0.5f));
        VectorAssert.Near(new Vector2(5, 0), path.Evaluate(0.125f));
    }

    [Fact]
    public void A_curve_through_two_points_is_their_straight_line()
    {
        var path = new TweenPath([new(0, 0), new(10, 20)]);
        // The mirrored phantom points, (-10, -20) and (20, 40), lie evenly spaced on the same
        // line, so they bend nothing.
        VectorAssert.Near(new Vector2(3, 6), path.Evaluate(0.3f));
    }

    [Fact]
    public void A_path_tween_starts_on_the_first_point_crosses_the_middle_one_and_ends_exactly_on_the_last()
    {
        var stage = new TweenStage();
        var node = stage.CreateNode();
        // Symmetric about x = 100, so half the distance is the middle point.
        var tween = node.MovePath([new(0, 0), new(100, 100), new(200, 0)], 0.2f);
        stage.Step();
        // One of the ten frames has run. The curve leaves more steeply than the chord, so x stays
        // below a tenth of the 200 units.
        Assert.True(node.LocalPosition.X is > 0 and < 20);
        Assert.True(node.LocalPosition.Y > node.LocalPosition.X); // leaving along the curve, not the chord
        stage.Step(4);
        VectorAssert.Near(new Vector2(100, 100), node.LocalPosition, 0.05f);
        stage.Step(5);
        Assert.Equal(new Vector2(200, 0), node.LocalPosition);
        Assert.True(tween.IsCompleted);
    }

    [Fact]
    public void An_eased_path_tween_is_at_the_eased_share_of_the_distance()
    {
        var stage = new TweenStage();
        var node = stage.CreateNode();
        Vector2[] points = [new(0, 0), new(30, 40), new(90, 40)];
        var tween = node.MovePath(points, 0.4f, Ease.InOutCubic, PathType.Linear);
        stage.Step(5); // a quarter of the time: 1/16 of the 110 units
        VectorAssert.Near(tween.Path.Evaluate(0.0625f), node.LocalPosition, 1e-3f);
        // InOutCubic at 0.25 is 4 * 0.25^3 = 0.0625, and the legs are 50 and 60 long. 0.0625 * 110
        // = 6.875 units, which is still on the first leg.
        VectorAssert.Near(new Vector2(30 * 6.875f / 50, 40 * 6.875f / 50), node.LocalPosition, 1e-3f);
    }
}
