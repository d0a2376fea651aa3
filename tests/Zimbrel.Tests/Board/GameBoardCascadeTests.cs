/*
 * Plays shots on a whole board and checks what follows, both at the landing and over time. Each
 * test lays out rows as text in a BoardFixture, lets the board settle, shoots into a named cell
 * and steps the clock, measuring times from the landing. The session hears the full outcome at
 * once, while pops and falls score later, so checks before and after Settle look at different
 * moments. The helpers at the end work out where the board's top edge should rest after a scroll.
 */
using System.Numerics;
using Zimbrel.App;
using Zimbrel.Board;
using Zimbrel.Sound;
using Zimbrel.UI.Widgets;

namespace Zimbrel.Tests.Board;

public sealed class GameBoardCascadeTests
{
    /// <summary>
    /// Seconds by which a measured time may differ from the expected one, as clock times add up
    /// from many small floating-point steps.
    /// </summary>
    private const double Tolerance = 1e-4;

    [Fact]
    public void A_red_pair_pops_outwards_from_the_shot_and_drops_what_hung_only_from_it()
    {
        var f = new BoardFixture([
            "R R B B B",
            "G . . . .",
            "Y . . . .",
        ]);
        f.Settle();

        // The shot at (1, 1) touches the red at (1, 0), which touches the one at (0, 0), so the
        // three lie 0, 1 and 2 steps from the landing. G and Y reach row 0 only through those
        // reds.
        double t0 = f.Shoot(1, 1, BubbleColor.Red);
        // The session hears the whole shot as it lands: the combo, the two bubbles that will fall and every point.
        Assert.Equal(["AddCombo", "OnDropBubble"], f.Session.Calls.Select(c => c.call));
        Assert.Equal(2, f.Session.Of("OnDropBubble").Single().arg);
        var heard = Assert.Single(f.Session.Outcomes);
        Assert.Equal(3 * BoardRules.popScore + 2 * BoardRules.dropScore, heard.score);
        Assert.Equal([0.2, 0.2], heard.dropTimes.Select(t => Math.Round(t, 4)));
        Assert.Contains(E_SFX.ZU_in_bubble_stick_pang, f.Sound.Played);
        f.Settle();

        var pops = f.Session.Scores.Where(s => s.score == BoardRules.popScore).ToList();
        // The first pop comes at 0.1 s and each further step from the landing adds 0.05 s. The
        // falls begin with the last pop, at 0.2 s.
        Assert.Equal([0.1, 0.15, 0.2], pops.Select(p => Math.Round(p.time - t0, 4)));
        Assert.All(pops, p => Assert.Equal(BubbleColor.Red, p.color));

        // Each fallen bubble scores 30 once it has flown its time.
        var falls = f.Session.Scores.Where(s => s.score == BoardRules.dropScore).ToList();
        Assert.Equal([BubbleColor.Green, BubbleColor.Yellow], falls.Select(s => s.color));
        Assert.All(falls, s => Assert.Equal(0.2 + FallingBubble.dropTime, s.time - t0, Tolerance));

        Assert.Equal([". . B B B"], f.Cells());
        Assert.Equal([E_SFX.ZU_in_bubble_pang_loop], f.Sound.Loops);
        Assert.Equal(0, f.Board.chainCount);
    }

    [Fact]
    public void A_shot_that_clears_nothing_sticks_scrolls_in_a_fifth_of_a_second_and_plays_the_clear_fail_event()
    {
        var f = new BoardFixture([
            "B B B B B",
            "R . . . .",
        ], cannonWorldY: 1.5f);
        f.Settle();

        // The shot joins the red at (0, 1), but two of a colour are too few to pop. It stays, adds
        // a third row and resets the combo.
        double t0 = f.Shoot(0, 2, BubbleColor.Red);
        Assert.Equal(["ResetCombo"], f.Session.Calls.Select(c => c.call));
        Assert.Equal(0, Assert.Single(f.Session.Outcomes).score);
        Assert.Equal([E_SFX.ZU_in_bubble_stick], f.Sound.Played);
        Assert.Equal(3, f.Board.boardHeight);
        Assert.True(f.Board.IsBoardMoving());

        float target = ExpectedTop(f, 3);
        Assert.True(f.Host.StepUntil(() => MathF.Abs(f.Board.RT.WorldPosition.Y - target) < 1e-4f, 100));
        // One frame before the scroll starts, then 0.2 s of tween.
        Assert.Equal(0.01 + GameBoard.clearFailScrollDuration, f.Now - t0, Tolerance);
        // Reaching the target and ending the move need not fall in the same frame, so two more are
        // allowed.
        Assert.True(f.Host.StepUntil(() => !f.Board.IsBoardMoving(), 2));
        Assert.Empty(f.Session.Scores);
    }

    [Fact]
    public void A_rainbow_shot_runs_one_sequence_per_matching_colour_and_drops_once_after_the_later()
    {
        var f = new BoardFixture([
            "R R Y G G G",
            ". . B B B .",
            ". P . . . .",
        ]);
        f.Settle();

        // Red gives the shot, (1, 0) and (0, 0); blue gives the shot and (2, 1) to (4, 1). Yellow
        // and purple reach only two and don't pop. The farthest blue is three steps out, so it
        // pops at 0.1 + 3 * 0.05 = 0.25 s, and P, which touches only the landing cell, falls then.
        double t0 = f.Shoot(1, 1, BubbleColor.All);
        Assert.Equal(2, f.Board.chainCount);
        Assert.Equal(["AddCombo", "OnDropBubble"], f.Session.Calls.Select(c => c.call));
        Assert.Equal(1, f.Session.Of("OnDropBubble").Single().arg);
        Assert.Equal(0.25, Assert.Single(Assert.Single(f.Session.Outcomes).dropTimes), Tolerance);
        Assert.Equal(0, f.Falling);
        // Stops one frame short of 0.25 s. The red sequence has ended at 0.2 s by now, so a drop
        // tied to the first sequence would show here.
        f.Host.StepSeconds(0.24);
        Assert.Equal(0, f.Falling);
        f.Host.Step(1);
        Assert.Equal(1, f.Falling);
        f.Settle();

        var pops = f.Session.Scores.Where(s => s.score == BoardRules.popScore).ToList();
        // Two reds, three blues and the shot, which belongs to both sequences but scores once.
        Assert.Equal(6, pops.Count);
        Assert.Equal(BubbleColor.All, pops[0].color);
        Assert.Equal(0.25, pops.Max(p => p.time) - t0, Tolerance);
        Assert.Contains(E_SFX.ZU_in_skill_rainbow_boom, f.Sound.Played);
        Assert.Equal([". . Y G G G"], f.Cells());
    }

    [Fact]
    public void A_bubble_joined_to_row_0_only_through_others_stays_until_the_chain_is_cut()
    {
        var f = new BoardFixture([
            "B B B B B",
            "G . . . .",
            "R . . . .",
            "Y . . . .",
        ]);
        f.Settle();
        // G, R and Y hang below one another from row 0, so this check must find nothing to drop.
        f.Board.DropBubbles();
        Assert.Empty(f.Session.Of("OnDropBubble"));

        // The first red only pairs up with (0, 2). The second completes three, and their pop takes
        // away both cells above Y, while G still touches row 0.
        f.Shoot(1, 2, BubbleColor.Red);
        f.Shoot(1, 3, BubbleColor.Red);
        f.Settle();
        Assert.Equal(3, f.Session.Scores.Count(s => s.score == BoardRules.popScore));
        Assert.Equal(["B B B B B", "G . . . ."], f.Cells());
    }

    [Fact]
    public void Rows_added_by_a_low_shot_are_trimmed_again_and_the_board_never_scrolls_below_its_start()
    {
        var f = new BoardFixture(["R R B B B"], cannonWorldY: 1.5f);
        f.Settle();
        float start = f.Board.boardOriginPosY;
        Assert.Equal(start, f.Board.RT.WorldPosition.Y, 4);

        f.Shoot(0, 1, BubbleColor.Yellow);
        f.Settle();
        Assert.Equal(2, f.Board.boardHeight);
        Assert.Equal(ExpectedTop(f, 2), f.Board.RT.WorldPosition.Y, 4);
        Assert.True(f.Board.RT.WorldPosition.Y > start);

        f.Shoot(0, 2, BubbleColor.Yellow);
        f.Settle();
        Assert.Equal(ExpectedTop(f, 3), f.Board.RT.WorldPosition.Y, 4);

        // The third yellow completes the group with (0, 1) and (0, 2), which empties rows 1 and 2.
        f.Shoot(1, 2, BubbleColor.Yellow);
        f.Settle();
        Assert.Equal(1, f.Board.boardHeight);
        Assert.Equal(BoardUtils.GetBoardHeight(720, 5, 1), f.Board.RT.Size.Y, 3);
        // Proves that the lower limit is at work: by the cannon distance alone, one row would put
        // the top edge below its start.
        Assert.True(LowerEdgeAboveCannon(f, 1) < start);
        Assert.Equal(start, f.Board.RT.WorldPosition.Y, 4);
    }

    [Fact]
    public void A_landing_pushes_the_pictures_of_the_three_rings_away_and_back_while_their_colliders_stay_on_their_cells()
    {
        var f = new BoardFixture(["B B B B B", "B B B B B", "B B B B B"]);
        f.Settle();
        // (2, 2) touches the landing cell (1, 3), while (0, 2) is two steps from it and so is
        // pushed half as far.
        var near = f.Board.GetBubble(new BubblePos(2, 2))!;
        var far = f.Board.GetBubble(new BubblePos(0, 2))!;
        var nearHome = near.Node.WorldPosition;

        f.Shoot(1, 3, BubbleColor.Yellow);
        f.Host.StepSeconds(InGameBubble.reboundOutDuration);
        Assert.Equal(GameBoard.reboundPush, near.body!.AnchoredPosition.Length(), 2);
        Assert.Equal(GameBoard.reboundPush / 2, far.body!.AnchoredPosition.Length(), 2);
        Assert.True(Vector2.Dot(near.body.AnchoredPosition, near.Node.WorldPosition - f.CellWorld(1, 3)) > 0, "pushed away from the landing");
        // Only the body is displaced; the node and the collider must not follow it.
        Assert.Equal(nearHome, near.Node.WorldPosition);
        Assert.Equal(nearHome, near.coll!.Shape.Position);
        f.Host.StepSeconds(InGameBubble.reboundBackDuration);
        Assert.Equal(Vector2.Zero, near.body.AnchoredPosition);
        Assert.Equal(Vector2.Zero, far.body.AnchoredPosition);
    }

    [Fact]
    public void The_first_board_view_pools_forty_falling_bubbles_and_a_resting_shot_never_rests_in_an_occupied_cell()
    {
        var f = new BoardFixture(["B B B B B", "B B B B B", "B B B B B"]);
        // Nothing has fallen yet, so the whole preload still lies in the inactive list.
        Assert.Equal(InGameBubble.preloadDroppedBubbleCount, ObjectGenerator.Instance.unActiveObjectList[nameof(DropedBubble)].Count);

        var view = f.Board.GetBubble(new BubblePos(2, 1))!;
        // The collider's radius is in the node's own units, and the scale brings it to world
        // units.
        float collRadius = view.coll!.Radius * view.Node.WorldScale.X;
        float radius = f.Board.GetBubbleWorldRadius();
        Assert.Equal(radius, collRadius, 5);
        // The aiming circle stops with its centre one collision radius plus its own radius from the bubble.
        float rest = collRadius + radius * GameSettings.cannonRaySize;
        // Tries 120 directions around the bubble. The cell nearest to each resting centre must be
        // one of its six neighbours, which rules out the bubble's own cell.
        for (int degrees = 0; degrees < 360; degrees += 3)
        {
            var dir = new System.Numerics.Vector2(MathF.Cos(degrees * MathF.PI / 180), MathF.Sin(degrees * MathF.PI / 180));
            var cell = f.Board.GetNearestBubblePosByWorldPos(view.Node.WorldPosition + dir * rest);
            Assert.True(cell.IsNearPos(view.pos), $"{degrees}° rests in {cell}");
        }
    }

    /// <summary>
    /// The higher of the two positions wins: a long board rises to keep its distance from the
    /// cannon, a short one stays at its start.
    /// </summary>
    private static float ExpectedTop(BoardFixture f, int rows) => MathF.Max(LowerEdgeAboveCannon(f, rows), f.Board.boardOriginPosY);

    // Where the top edge would stand to keep the lower edge the set distance above the cannon.
    private static float LowerEdgeAboveCannon(BoardFixture f, int rows) =>
        BoardUtils.GetBoardHeight(720, f.Board.boardWidth, rows) * BoardFixture.CanvasScale
            + f.Cannon.WorldPosition.Y + GameSettings.maxBoardPos;
}
