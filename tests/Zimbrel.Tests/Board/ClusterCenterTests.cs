
/*
 * Checks that a cluster centre moves to the mean of its current members and stays put when it has
 * none.
 */
namespace Zimbrel.Tests.Board;

public class ClusterCenterTests
{
    [Theory]
    [InlineData(2, 3, 2)]
    [InlineData(3, 4, 4)]
    [InlineData(4, 5, 4)]
    [InlineData(5, 6, 6)]
    public void ACentreMovesToTheMeanRoundingHalvesToEven(int a, int b, int mean)
    {
        var center = new ClusterCenter(new BubblePos(0, 0));
        // The swapped pair gives both axes the same sum: 2 + 3 halves to 2.5 and rounds to 2,
        // while 3 + 4 halves to 3.5 and rounds to 4.
        center.AddChild(new BubblePos(a, b));
        center.AddChild(new BubblePos(b, a));

        Assert.True(center.ChangeNewPos());
        Assert.Equal(new BubblePos(mean, mean), center.point);
        Assert.Equal((0, 0), (center.posSum_X, center.posSum_Y));
    }

    [Fact]
    public void RemovedMembersLeaveTheMeanAndAnEmptyCentreStays()
    {
        var center = new ClusterCenter(new BubblePos(5, 5));
        center.AddChild(new BubblePos(1, 1));
        center.AddChild(new BubblePos(9, 9));
        center.RemoveChild(new BubblePos(9, 9));

        Assert.True(center.ChangeNewPos());
        Assert.Equal(new BubblePos(1, 1), center.point);

        center.RemoveChild(new BubblePos(1, 1));
        // Without members there is no mean to take, so the call returns false and the point keeps
        // its last value.
        Assert.False(center.ChangeNewPos());
        Assert.Equal(new BubblePos(1, 1), center.point);
    }
}
