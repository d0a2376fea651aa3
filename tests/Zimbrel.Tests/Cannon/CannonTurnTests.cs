using Zimbrel.Cannon;

namespace Zimbrel.Tests.Cannon;

/// <summary>What gives the cannon its turn back when no landing stirs the board.</summary>
public sealed class CannonTurnTests
{
    [Fact]
    public void A_flight_cut_short_gives_the_turn_back_on_the_next_frame()
    {
        var f = new CannonFixture(["R B G Y R B G Y R B G"]);
        var ball = f.Click(f.ScreenAt(90));
        Assert.NotNull(ball);
        f.Host.Step(3);
        Assert.False(f.Cannon.isCannonTurn);
        Assert.True(BallsInFlight.Of(f.Host.Runtime).Any);
        int turns = 0;
        f.Cannon.TurnBegan += () => turns++;

        // The ball's view goes away mid-flight (as when its scene is left): nothing lands and the board stays still.
        ball.Node.SetActive(false);
        Assert.False(BallsInFlight.Of(f.Host.Runtime).Any);
        Assert.False(f.Cannon.isCannonTurn);
        f.Host.Step();
        Assert.True(f.Cannon.isCannonTurn);
        Assert.Equal(1, turns);
        Assert.Equal(2, f.Session.Of("CheckGameEnd").Count());
    }
}
