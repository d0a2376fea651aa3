/*
 * Checks how the object pool hands out copies of a template and takes them back. Each test asks
 * the pool for copies, and most hand them back through UnActiveObject and inspect what the next
 * request returns or what waits in unActiveObjectList, which is keyed by template name. xUnit
 * builds a new instance of the class for each test, so host, pool and board start fresh and no
 * parked copy leaks from one test into another.
 */
using System.Numerics;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Tweening;
using Zimbrel.Tests.TestSupport;
using Zimbrel.UI.Widgets;

namespace Zimbrel.Tests.UI.Widgets;

public sealed class ObjectGeneratorTests
{
    private readonly Zimbrel.Engine.Hosting.HeadlessHost host = GameTestHost.Start();
    /// <summary>
    /// Scale and rotation differ from the defaults, so a reset to the template can be told from a
    /// reset to identity.
    /// </summary>
    private readonly NodeTemplate bubble = new("Bubble", () => new Node("built")) { LocalScale = new(0.5f, 0.5f), LocalRotation = 30 };
    private readonly ObjectGenerator pool;
    private readonly Node board;

    public ObjectGeneratorTests()
    {
        pool = host.Scene().CreateNode("pool").AddComponent<ObjectGenerator>();
        board = host.Scene().CreateNode("board");
    }

    [Fact]
    public void A_returned_object_comes_back_active_with_the_template_scale_and_no_offset()
    {
        var first = pool.GenerateObject(bubble, board)!;
        Assert.Equal("Bubble", first.Name);
        first.LocalPosition = new(40, 40);
        first.LocalScale = new(3, 3);
        first.LocalRotation = 90;
        pool.UnActiveObject(first);
        Assert.False(first.ActiveSelf);
        Assert.Same(pool.Node, first.Parent);

        var again = pool.GenerateObject(bubble, board)!;
        Assert.Same(first, again);
        Assert.True(again.ActiveInHierarchy);
        Assert.Same(board, again.Parent);
        Assert.Equal(new Vector2(0.5f, 0.5f), again.LocalScale);
        Assert.Equal(Vector2.Zero, again.LocalPosition);
        Assert.Equal(30, again.LocalRotation);
    }

    [Fact]
    public void A_view_going_back_to_the_pool_stops_its_own_tweens_and_its_childrens()
    {
        var view = pool.GenerateObject(bubble, board)!;
        var child = Node.Create("picture", view);
        view.MoveTo(new Vector2(500, 0), 1f);
        child.ScaleTo(4f, 1f);
        // Lets both tweens get under way, so the return to the pool interrupts them partway.
        host.Step(5);
        pool.UnActiveObject(view);

        var again = pool.GenerateObject(bubble, board)!;
        Assert.Same(view, again);
        // Set by hand so that a tween still running on the child would move it off this value
        // during the steps below.
        child.LocalScale = Vector2.One;
        host.Step(30);
        Assert.Equal(Vector2.Zero, again.LocalPosition);
        Assert.Equal(Vector2.One, child.LocalScale);
    }

    [Fact]
    public void No_template_gives_nothing_and_changes_nothing()
    {
        Assert.Null(pool.GenerateObject(null, board));
        // A null template must not even leave an empty queue behind under some key.
        Assert.Empty(pool.unActiveObjectList);
        Assert.Equal(0, board.ChildCount);
    }

    [Fact]
    public void Pools_are_first_in_first_out_and_filled_in_advance()
    {
        pool.GenerateInAdvance(bubble, 3);
        Assert.Equal(3, pool.unActiveObjectList["Bubble"].Count);
        pool.GenerateInAdvance(bubble, 2); // already enough
        Assert.Equal(3, pool.unActiveObjectList["Bubble"].Count);
        var a = pool.GenerateObject(bubble, board)!;
        var b = pool.GenerateObject(bubble, board)!;
        pool.UnActiveObject(b);
        pool.UnActiveObject(a);
        // The advance copy nobody took waits first, then the returned ones in the order they came back.
        var queue = pool.unActiveObjectList["Bubble"].ToArray();
        Assert.Equal(3, queue.Length);
        Assert.Equal([b, a], queue[1..]);
        Assert.Same(queue[0], pool.GenerateObject(bubble, board));
    }
}
