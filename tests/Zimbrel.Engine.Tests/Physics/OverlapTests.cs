/*
 * Checks circle and point overlap queries against a fixed set of three shapes: a circle, a box
 * turned by 45° and a horizontal edge. The constructor adds them to a fresh world for each test,
 * and results are compared by identity with the fields. No step is run before querying. The bubble
 * is alone on layer 9, which lets the mask checks separate it from the other two.
 */
using System.Numerics;
using Zimbrel.Engine.Physics;

namespace Zimbrel.Engine.Tests.Physics;

public class OverlapTests
{
    private readonly PhysicsWorld2D world = new();
    private readonly CircleShape bubble = new(0.5f) { Position = new Vector2(0, 0), Layer = 9 };
    private readonly BoxShape turned = new(new Vector2(2, 2)) { Position = new Vector2(5, 0), Angle = 45, Layer = 8 };
    private readonly EdgeShape edge = new(new Vector2(-5, 3), new Vector2(5, 3)) { Layer = 8 };

    public OverlapTests()
    {
        world.Add(bubble);
        world.Add(turned);
        world.Add(edge);
    }

    [Theory]
    [InlineData(0.9f, 0f, 0.4f, "bubble")]  // just touching counts
    [InlineData(0.95f, 0f, 0.4f, null)]
    [InlineData(0f, 2.65f, 0.4f, "edge")]
    [InlineData(5f, 1.3f, 0.1f, "box")]     // the turned box's top corner reaches y = 1.414
    [InlineData(5.9f, 0.9f, 0.1f, null)]    // inside its unturned bounds, outside the turned box
    public void OverlapCircle_finds_the_shape_the_circle_touches(float x, float y, float radius, string? expected)
    {
        var found = world.OverlapCircle(new Vector2(x, y), radius, LayerMask.Everything);
        Assert.Same(Named(expected), found);
    }

    [Fact]
    public void Overlaps_respect_the_mask_and_collect_every_shape()
    {
        var results = new List<PhysicsShape>();
        // The circle spans y from -0.1 to 3.1, so it reaches both the bubble and the edge, while
        // the box is too far right.
        Assert.Equal(2, world.OverlapCircle(new Vector2(0, 1.5f), 1.6f, LayerMask.Everything, results));
        // False sorts before true, so the bubble comes first whatever order the query filled the
        // list in.
        Assert.Equal(new PhysicsShape[] { bubble, edge }, results.OrderBy(s => s.Layer == 8));
        Assert.Null(world.OverlapCircle(Vector2.Zero, 0.1f, LayerMask.AllExcept(9)));
        Assert.Same(turned, world.OverlapPoint(new Vector2(5, 1.3f), LayerMask.Everything));
        Assert.Null(world.OverlapPoint(new Vector2(5, 1.3f), LayerMask.Of(9)));
    }

    /// <summary>
    /// Inline data can't hold shapes, so names stand for them, and a null name means no hit is
    /// expected.
    /// </summary>
    private PhysicsShape? Named(string? name) => name switch
    {
        "bubble" => bubble,
        "edge" => edge,
        "box" => turned,
        _ => null,
    };
}
