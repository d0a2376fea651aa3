/*
 * Checks which ball stands in each of the cannon's two places, and why. The stage data supplies
 * the first colours and the weights; once the first colours are used up, GetRandomCannonBall draws
 * from the weighted colours still on the board. A turn start looks at the queue again and may
 * replace a ball or set forbiddenColor. Each test therefore shapes the stage through the fixture's
 * callback, which runs before InitCannon, and then reads nextCannon, where index 0 fires next.
 */
using Zimbrel.Cannon;
using Zimbrel.Sound;
using CannonComponent = Zimbrel.Cannon.Cannon;

namespace Zimbrel.Tests.Cannon;

/// <summary>The two-ball queue: first balls, draws from the board, the forbidden colour and the turn-start replacement.</summary>
public sealed class CannonQueueTests
{
    /// <summary>
    /// Holds a single red at (0, 0) and a single blue beside it among yellows and greens, so
    /// destroying one bubble takes red off the screen.
    /// </summary>
    private static readonly string[] Mixed =
    [
        "R B G Y G Y G Y G Y G",
        "Y G Y G Y G Y G Y G Y",
    ];

    /// <summary>
    /// Clears the stage's weights first, so that a colour left out by the test has no weight.
    /// </summary>
    private static void Weights(Zimbrel.Stage.StageData stage, params (BubbleColor, int)[] weights)
    {
        stage.cannonProportion.Clear();
        foreach (var (c, w) in weights) stage.cannonProportion[c] = w;
    }

    [Fact]
    public void First_colours_fire_in_order_before_the_weights_take_over()
    {
        var f = new CannonFixture(Mixed, stage: s =>
        {
            s.firstCannonColor = [BubbleColor.Red, BubbleColor.Red, BubbleColor.Blue];
            Weights(s, (BubbleColor.Green, 100));
        });

        var fired = new List<BubbleColor>();
        for (int i = 0; i < 4; i++)
        {
            // A click outside the turn fires nothing, so each shot waits until the last one has
            // been settled.
            f.WaitForTurn();
            var ball = f.Click(f.ScreenAt(90));
            Assert.NotNull(ball);
            fired.Add(ball.cannonBall!.GetColor());
        }

        // The fourth ball is the first one drawn: green is the one weighted colour.
        Assert.Equal([BubbleColor.Red, BubbleColor.Red, BubbleColor.Blue, BubbleColor.Green], fired);
        // The session is told the count left after each shot, so 30 shots give 29 first.
        Assert.Equal([29, 28, 27, 26], f.Session.Of("OnShootCannon"));
    }

    [Fact]
    public void Draws_come_from_the_weighted_colours_on_screen_or_any_screen_colour_or_red()
    {
        var blueOnly = new CannonFixture(["B B B B B B B B B B B"], stage: s => Weights(s, (BubbleColor.Red, 100), (BubbleColor.Blue, 100)));
        // Red has the same weight as blue but is not on the board, so twenty draws all give blue.
        // Normal balls of one colour are one shared instance, which is why Same holds.
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Same(CannonFactory.GetNormalCannon(BubbleColor.Blue), blueOnly.Cannon.GetRandomCannonBall()));

        var unweighted = new CannonFixture(["G G G G G G G G G G G"], stage: s => Weights(s, (BubbleColor.Red, 100)));
        // No weighted colour is on the board, so the draw turns to what is there and ignores the
        // weights.
        Assert.Equal(BubbleColor.Green, unweighted.Cannon.GetRandomCannonBall().GetColor());

        var empty = new CannonFixture(["G G G G G G G G G G G"], stage: s => Weights(s, (BubbleColor.Blue, 100)));
        empty.Board.Board.SetBubbleList(11, 0);
        // With the board emptied there is no screen colour to take, and the draw falls back to red
        // even though blue alone has a weight.
        Assert.Equal(BubbleColor.Red, empty.Cannon.GetRandomCannonBall().GetColor());
    }

    [Fact]
    public void Two_queued_balls_of_one_drawn_colour_forbid_it_but_two_first_balls_do_not()
    {
        // The steady draw picks yellow, the first weighted colour, for both balls; the turn start forbids it.
        var f = new CannonFixture(Mixed, stage: s => Weights(s, (BubbleColor.Yellow, 100), (BubbleColor.Green, 100)));
        var yellow = CannonFactory.GetNormalCannon(BubbleColor.Yellow);
        Assert.Equal([yellow, yellow], f.Cannon.nextCannon);
        Assert.Equal(BubbleColor.Yellow, f.Cannon.forbiddenColor);
        // Yellow still has its weight and is still on the board; the ban alone moves the steady
        // draw on to green.
        Assert.Equal(BubbleColor.Green, f.Cannon.GetRandomCannonBall().GetColor());

        var firsts = new CannonFixture(Mixed, stage: s =>
        {
            s.firstCannonColor = [BubbleColor.Yellow, BubbleColor.Yellow];
            Weights(s, (BubbleColor.Yellow, 100), (BubbleColor.Green, 100));
        });
        Assert.Equal([BubbleColor.Yellow, BubbleColor.Yellow], firsts.Cannon.nextCannon.Select(b => b!.GetColor()));
        // First balls are separate instances even in the same colour, whereas drawn ones are
        // shared, and here no colour is forbidden.
        Assert.NotSame(firsts.Cannon.nextCannon[0], firsts.Cannon.nextCannon[1]);
        Assert.Equal(BubbleColor.Null, firsts.Cannon.forbiddenColor);
    }

    [Fact]
    public void At_a_turn_start_a_queued_red_ball_is_replaced_once_red_has_left_the_screen_but_a_special_never_is()
    {
        var f = new CannonFixture(Mixed, stage: s =>
        {
            s.firstCannonColor = [BubbleColor.Red, BubbleColor.Red];
            Weights(s, (BubbleColor.Green, 100));
        });
        Assert.True(f.Cannon.isCannonTurn);
        // Red is still on the board at this first turn start, so both red balls are kept.
        Assert.Equal([BubbleColor.Red, BubbleColor.Red], f.Cannon.nextCannon.Select(b => b!.GetColor()));
        Assert.Equal(["CheckGameEnd", "OnCannonTurn"], f.Session.Calls.Select(c => c.call));

        // The only red bubble goes, and a free shoot ball (which leaves no bubble behind) is fired; while it
        // flies a free bomb goes in front of the red ball that came back.
        f.Board.Board.GetBubble(new BubblePos(0, 0))!.DestroyBubble();
        // Loading swaps out the front red and firing brings it back, so the queue is red, red
        // again before the bomb takes the front place.
        f.Cannon.SetNextCannonBallSpecial(CannonFactory.GetSpecialCannon(SpecialCannonType.Shoot), true);
        Assert.NotNull(f.Click(f.ScreenAt(90)));
        var bomb = CannonFactory.GetSpecialCannon(SpecialCannonType.Bomb);
        f.Cannon.SetNextCannonBallSpecial(bomb, true);
        Assert.False(f.Cannon.isCannonTurn);
        Assert.Equal(BubbleColor.Red, f.Cannon.nextCannon[1]!.GetColor());

        f.WaitForTurn();
        Assert.Same(bomb, f.Cannon.nextCannon[0]);
        // Green is the one weighted colour, so the replacement is certain. The bomb in front has
        // no colour to look for on the board and stays the same instance.
        Assert.Same(CannonFactory.GetNormalCannon(BubbleColor.Green), f.Cannon.nextCannon[1]);
    }

    [Fact]
    public void A_swap_exchanges_the_balls_with_its_sound_but_never_moves_a_special_ball()
    {
        var f = new CannonFixture(Mixed, stage: s => s.firstCannonColor = [BubbleColor.Red, BubbleColor.Blue]);
        f.Host.PressKey(Zimbrel.Engine.Input.Key.Tab);
        Assert.Equal([BubbleColor.Blue, BubbleColor.Red], f.Cannon.nextCannon.Select(b => b!.GetColor()));
        Assert.Contains(E_SFX.ZU_in_bubble_swap, f.Sound.Played);

        f.Cannon.SetNextCannonBallSpecial(CannonFactory.GetSpecialCannon(SpecialCannonType.Rainbow), true);
        f.Cannon.SwapCannonBall();
        // The direct swap call leaves the rainbow in front, with no sign of an error.
        Assert.Equal(SpecialCannonType.Rainbow, CannonFactory.GetSpecialCannonType(f.Cannon.nextCannon[0]));
        Assert.True(CannonComponent.IsCannonBallSpecial(f.Cannon.nextCannon[0]));
    }
}
