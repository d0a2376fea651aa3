/*
 * Checks that a parent's child list stays ordered and complete when children are moved away,
 * destroyed or given a new sibling index. Every list is built by Node.Create on detached nodes, so
 * no host or scene is involved.
 */
using Zimbrel.Engine.Nodes;

namespace Zimbrel.Engine.Tests.Nodes;

public class NodeChildrenTests
{
    // Leaving from the front, the back, just either side of the middle, and the middle of an odd list.
    [Theory]
    [InlineData(7, 0)]
    [InlineData(7, 6)]
    [InlineData(7, 2)]
    [InlineData(7, 4)]
    [InlineData(7, 3)]
    [InlineData(8, 3)]
    [InlineData(8, 4)]
    [InlineData(1, 0)]
    public void A_child_leaving_takes_only_itself_out_and_keeps_the_order_of_the_rest(int count, int leaving)
    {
        var parent = new Node("parent");
        var other = new Node("other");
        var kids = Enumerable.Range(0, count).Select(i => Node.Create($"kid{i}", parent)).ToList();

        kids[leaving].SetParent(other);

        var expected = kids.Where((_, i) => i != leaving).ToList();
        Assert.Equal(expected, parent.Children);
        Assert.Same(kids[leaving], Assert.Single(other.Children));
        Assert.Same(other, kids[leaving].Parent);
    }

    [Fact]
    public void Destroying_children_one_by_one_and_moving_by_sibling_index_keep_the_list_consistent()
    {
        var parent = new Node("parent");
        var kids = Enumerable.Range(0, 6).Select(i => Node.Create($"kid{i}", parent)).ToList();

        kids[5].DestroyImmediate();
        kids[0].DestroyImmediate();
        // With kids 5 and 0 gone the list is 1, 2, 3, 4. Moving kid 3 to the front gives 3, 1, 2,
        // 4, which leaves kid 2 at index 2.
        kids[3].SiblingIndex = 0;

        Assert.Equal(new[] { kids[3], kids[1], kids[2], kids[4] }, parent.Children);
        Assert.Equal(2, kids[2].SiblingIndex);
    }
}
