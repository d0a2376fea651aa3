using System.Numerics;
using Zimbrel.Board;
using Zimbrel.Engine.Input;
using Zimbrel.Tests.TestSupport;

namespace Zimbrel.Tests.Cannon;

/// <summary>What fires and what does not: the touch rules, popups, and the desktop's mouse and keys.</summary>
[Collection(GameHostCollection.Name)]
public sealed class CannonInputTests
{
    private static readonly string[] Rows = ["R B G Y R B G Y R B G", "G Y R B G Y R B G Y R"];

    private static CannonFixture Start() => new(Rows, stage: s => s.firstCannonColor = [BubbleColor.Red, BubbleColor.Blue]);

    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(0f, 0.69f)]
    public void A_tap_closer_than_0_7_to_the_cannon_never_fires_and_swaps_instead(float dx, float dy)
    {
        var f = Start();
        Assert.Null(f.Click(CannonFixture.Screen(f.CannonWorld + new Vector2(dx, dy))));
        Assert.Equal(30, f.Cannon.GetRemainCannonBallCount());
        Assert.Equal(BubbleColor.Blue, f.Cannon.GetNextConnonBall()!.GetColor());
    }

    [Fact]
    public void A_press_before_a_popup_opened_and_a_release_after_does_not_fire()
    {
        var f = Start();
        var aim = f.ScreenAt(90);
        f.Host.PressPointer(aim);
        f.Host.Step();
        f.PopupOpen = true;
        f.Host.ReleasePointer(aim);
        f.Host.Step();
        Assert.Empty(f.Flying());

        // A press while the popup is open is not remembered either.
        f.Host.PressPointer(aim);
        f.Host.Step();
        f.PopupOpen = false;
        f.Host.ReleasePointer(aim);
        f.Host.Step();
        Assert.Empty(f.Flying());

        Assert.NotNull(f.Click(aim));
    }

    [Theory]
    [InlineData(-5f, 4f)]   // pointing below the horizontal
    [InlineData(90f, 11.5f)] // at or above the control limit
    public void Aims_the_cannon_refuses(float degrees, float distance)
    {
        var f = Start();
        Assert.Null(f.Click(f.ScreenAt(degrees, distance)));
        Assert.False(f.Cannon.CanShootCannon());
    }

    [Fact]
    public void No_shot_leaves_outside_the_turn_after_the_session_ended_or_without_shots()
    {
        var f = Start();
        Assert.NotNull(f.Click(f.ScreenAt(90)));
        Assert.False(f.Cannon.isCannonTurn);
        Assert.Single(f.Flying());
        f.Cannon.ShootCannon();
        Assert.Single(f.Flying());
        f.WaitForTurn();

        f.Session.GameEnd = true;
        Assert.Null(f.Click(f.ScreenAt(90)));
        f.Session.GameEnd = false;
        f.Cannon.remainCannonBallCount = 0;
        Assert.Null(f.Click(f.ScreenAt(90)));
    }

    [Fact]
    public void Arrow_keys_turn_the_aim_in_fine_steps_then_faster_and_space_fires_along_it()
    {
        var f = Start();
        f.Host.MovePointer(f.ScreenAt(90));
        f.Host.Step();
        f.Host.PressKey(Key.Right);
        Assert.True(f.Control.IsKeyAiming);
        Assert.Equal(89.5f, f.Control.GetRayAngle(), 3);

        f.Host.Runtime.Input.FeedKeyDown(Key.Left);
        f.Host.StepSeconds(0.5);
        float afterHalf = f.Control.GetRayAngle();
        f.Host.StepSeconds(1.5);
        float afterTwo = f.Control.GetRayAngle();
        f.Host.Runtime.Input.FeedKeyUp(Key.Left);
        f.Host.Step();
        Assert.InRange(afterHalf, 89.5f + 0.5f + 4f, 89.5f + 0.5f + 6f);
        Assert.True(afterTwo - afterHalf > 3 * (afterHalf - 89.5f), "a held key speeds up");

        f.Host.PressKey(Key.Space);
        var ball = Assert.Single(f.Flying());
        var path = f.Control.raycastPoints;
        Assert.Equal(afterTwo, MathF.Atan2(path[1].Y - path[0].Y, path[1].X - path[0].X) * 180 / MathF.PI, 1);

        // The mouse takes the aim back as soon as it moves.
        f.Host.MovePointer(f.ScreenAt(60));
        f.Host.Step();
        Assert.False(f.Control.IsKeyAiming);
        Assert.Equal(60, f.Control.GetRayAngle(), 2);
        Assert.NotNull(ball);
    }

    [Fact]
    public void Input_waits_while_the_coin_icons_shots_are_delivered()
    {
        var f = Start();
        f.Session.isClickIcon = true;
        Assert.Null(f.Click(f.ScreenAt(90)));
        f.Session.isClickIcon = false;
        Assert.NotNull(f.Click(f.ScreenAt(90)));
    }
}
