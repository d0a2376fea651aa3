using Zimbrel.Tests.Cannon;

namespace Zimbrel.Tests.Board;

/// <summary>The board and the cannon are given their session once, the aiming its cannon; a second wiring is refused and the first one stays.</summary>
public sealed class SessionWiringTests
{
    [Fact]
    public void A_board_given_its_session_at_build_refuses_a_second_one()
    {
        var f = new BoardFixture(["R R B"]);

        Assert.Throws<InvalidOperationException>(() => f.Board.ConnectSession(new RecordingSession(f.Host.Clock)));
        Assert.Same(f.Session, f.Board.session);
    }

    [Fact]
    public void A_cannon_connected_to_its_session_refuses_a_second_one()
    {
        var f = new CannonFixture(["R R B"]);
        var first = f.Cannon.session;

        Assert.NotNull(first);
        Assert.Throws<InvalidOperationException>(() => f.Cannon.ConnectSession(f.Session));
        Assert.Same(first, f.Cannon.session);
    }

    [Fact]
    public void The_aiming_connected_to_its_cannon_refuses_a_second_one()
    {
        var f = new CannonFixture(["R R B"]);

        Assert.Same(f.Cannon, f.Control.cannon);
        Assert.Throws<InvalidOperationException>(() => f.Control.ConnectCannon(f.Cannon));
    }
}
