/*
 * Plays special bubbles through a whole board: each test draws the rows as text, settles the
 * board, lands a shot or calls DropBubbles, then reads cells, sounds and session calls. Settling
 * before the shot keeps the starting layout at rest, and settling or stepping afterwards lets
 * delayed pops and falls run. Scores carry their time, so tests can tell what happened as the shot
 * landed from what came a frame of 0.01 seconds later. Cells are (column, row), with odd rows
 * shifted half a cell right, so (1,1) touches (1,0) and (2,0).
 */
using Zimbrel.Board;
using Zimbrel.Sound;

namespace Zimbrel.Tests.Board;

public sealed class SpecialBubbleBoardTests
{
    private const double Tolerance = 1e-4;

    [Fact]
    public void A_chain_in_a_match_of_three_only_loses_its_chain_and_a_later_match_clears_it()
    {
        var f = new BoardFixture(["cR R B B B"]);
        f.Settle();

        // The shot at (1,1) touches the red at (1,0), which touches the chain at (0,0). That makes
        // three, but only two bubbles score because the chain spends this pop on its cover.
        f.Shoot(1, 1, BubbleColor.Red);
        f.Settle();
        var chain = Assert.IsType<Bubble_Chain>(f.At(0, 0));
        Assert.True(chain.isChainClear);
        Assert.Equal(2, f.Session.Scores.Count);
        Assert.Contains(E_SFX.ZU_in_ob_chain, f.Sound.Played);

        // With (1,0) gone, this red makes only a pair with the freed bubble, so nothing clears
        // until the next red at (1,1) completes three.
        f.Shoot(0, 1, BubbleColor.Red);
        f.Settle();
        Assert.NotNull(f.At(0, 0));
        f.Shoot(1, 1, BubbleColor.Red);
        f.Settle();
        Assert.Equal([". . B B B"], f.Cells());
    }

    [Theory]
    [InlineData(new[] { "B B B B B", "sR . R R ." }, true)] // beside the landing only: depth 1
    [InlineData(new[] { "B B sR B B", ". . R . ." }, false)] // reached through the other red: depth 2
    public void A_slime_joins_a_match_only_from_two_steps_away(string[] rows, bool slimeStays)
    {
        var f = new BoardFixture(rows);
        f.Settle();
        f.Shoot(1, 1, BubbleColor.Red);
        f.Settle();

        Assert.Equal(3, f.Session.Scores.Count(s => s.score == BoardRules.popScore));
        // The height is asked first because in the second case the match empties row 1 and the
        // board shrinks to one row.
        Assert.Equal(slimeStays, f.Board.boardHeight > 1 && f.At(0, 1) is Bubble_Slime);
        Assert.Equal(!slimeStays, f.Sound.Played.Contains(E_SFX.ZU_in_ob_slime));
    }

    [Fact]
    public void A_visible_host_drop_spreads_its_water_to_the_picked_bubble_of_its_group()
    {
        var f = new BoardFixture(["B B B B B", "wR G . . ."], random: new SteadyRandomSource(2));
        f.Settle();
        // Yellow matches nothing here, and a shot that clears nothing is what makes the water
        // spread.
        f.Shoot(4, 1, BubbleColor.Yellow);

        // The flood lists (0,0), (1,0) and (1,1); the draw picks the third.
        Assert.Contains((0, 3), f.Random.Requests);
        var spread = Assert.IsType<Bubble_WaterDrop>(f.At(1, 1));
        Assert.False(spread.isHostBubble);
        Assert.False(spread.isWaterDropClear);
        Assert.Equal(BubbleColor.Green, spread.GetColor());
        Assert.IsType<Bubble>(f.At(0, 0));
    }

    [Fact]
    public void Spreading_onto_a_washed_drop_covers_it_again()
    {
        var f = new BoardFixture(["B B B B B", "wR xG . . ."], random: new SteadyRandomSource(2));
        f.Settle();
        // Held from before the shot so that the check below can tell a drop covered again in place
        // from a new one put in its cell.
        var washed = Assert.IsType<Bubble_WaterDrop>(f.At(1, 1));
        f.Shoot(4, 1, BubbleColor.Yellow);

        Assert.Same(washed, f.At(1, 1));
        Assert.False(washed.isWaterDropClear);
    }

    [Fact]
    public void A_black_hole_swallows_a_shot_that_cleared_nothing_after_the_water_registered_before_it()
    {
        // Draw 0 soaks (0,0), the first cell the flood lists. The water drop comes before the hole
        // in the layout, so the swallow has to be the last change in the outcome.
        var f = new BoardFixture(["B B B B B", "wR . H . ."], random: new SteadyRandomSource(0));
        f.Settle();
        var hole = f.Board.GetBubble(new BubblePos(2, 1))!;
        var shot = LandedView(f, 2, 2);

        Assert.Equal(["ResetCombo"], f.Session.Calls.Select(c => c.call));
        var heard = Assert.Single(f.Session.Outcomes);
        Assert.Equal(ClearFailChangeKind.Swallowed, heard.changes[^1].Kind);
        Assert.Equal((new BubblePos(2, 2), new BubblePos(2, 1)), (heard.changes[^1].Cell, heard.changes[^1].Source));
        Assert.IsType<Bubble_WaterDrop>(f.At(0, 0));
        Assert.Null(f.At(2, 2));
        // The shot was alone in row 2, so swallowing it takes the height back from three to two.
        Assert.Equal(2, f.Board.boardHeight);
        Assert.False(shot.coll!.Enabled);

        // Stops 0.02 seconds before the animation ends, when the view is still active but almost
        // at the hole, small and faint. The three frames stepped below add 0.03 seconds and so
        // pass the end.
        f.Host.StepSeconds(Bubble_Blackhole.animationDuration - 0.02);
        Assert.True(shot.Node.ActiveSelf);
        Assert.True((shot.Node.WorldPosition - hole.Node.WorldPosition).Length() < 0.01f);
        Assert.True(shot.Node.LocalScale.X < 0.31f);
        Assert.True(shot.group!.Alpha < 0.1f);
        f.Host.Step(3);
        Assert.False(shot.Node.ActiveSelf);
        Assert.Empty(f.Session.Scores);
        Assert.Empty(f.Session.Of("OnDropBubble"));
    }

    [Fact]
    public void Only_the_black_hole_registered_first_gets_the_shot()
    {
        var f = new BoardFixture(["B B B B B", ". H . H ."]);
        f.Settle();
        var first = f.Board.GetBubble(new BubblePos(1, 1))!;
        // Cell (2,1) lies between the holes at (1,1) and (3,1), so both could claim the shot; the
        // view's final position tells which one did.
        var shot = LandedView(f, 2, 1);

        f.Host.StepSeconds(Bubble_Blackhole.animationDuration - 0.02);
        Assert.True((shot.Node.WorldPosition - first.Node.WorldPosition).Length() < 0.01f);
    }

    [Fact]
    public void A_bomb_in_the_corner_blasts_only_the_cells_of_its_area_on_the_board_one_frame_later()
    {
        var f = new BoardFixture([
            "* B B B B",
            ". B B B B",
            "B B B B B",
            "B B B B B",
        ]);
        f.Settle();
        double t0 = f.Shoot(0, 1, BubbleColor.Yellow);
        // Checked before any frame is stepped: the combo and first score come with the landing
        // itself, while the blast waits for the next frame.
        Assert.Equal(["AddCombo", "ShowScore"], f.Session.Calls.Select(c => c.call));
        Assert.Contains(E_SFX.ZU_in_skill_bomb_boom, f.Sound.Played);
        f.Settle();

        // Leaves out anything scored at the landing. Of the seven board cells within two steps of
        // (0,0), the bomb's own is excluded, which leaves six, the shot at (0,1) among them.
        var blast = f.Session.Scores.Where(s => s.time > t0).ToList();
        Assert.Equal(6, blast.Count);
        Assert.All(blast, s => Assert.Equal(0.01, s.time - t0, Tolerance));
        Assert.Equal([". . . B B", ". . B B B", ". . B B B", "B B B B B"], f.Cells());
    }

    [Fact]
    public void A_bomb_set_off_by_another_blasts_its_own_area_too()
    {
        var f = new BoardFixture([
            "* B * B B B",
            ". B B B B B",
            "B B B B B B",
        ]);
        f.Settle();
        double t0 = f.Shoot(0, 1, BubbleColor.Yellow);
        f.Settle();

        Assert.Equal(2, f.Sound.Played.Count(s => s == E_SFX.ZU_in_skill_bomb_boom));
        // The first blast reaches the bomb at (2,0) after 0.01 seconds, and that bomb's own area
        // follows one frame later. Cell (4,0) is four steps from the first bomb but two from the
        // second, so only the second can empty it.
        Assert.Contains(f.Session.Scores, s => Math.Abs(s.time - t0 - 0.02) < Tolerance);
        Assert.Null(f.At(4, 0));
        Assert.Single(f.Session.Of("AddCombo"));
    }

    [Fact]
    public void A_thunder_clears_its_whole_row_of_ten_in_one_frame_and_what_hung_from_it_falls()
    {
        var f = new BoardFixture([
            "B B B B B B B B B B",
            "R R R R ! R R R R R",
            "G . . . . . . . . .",
        ]);
        f.Settle();
        double t0 = f.Shoot(4, 2, BubbleColor.Yellow);
        Assert.Contains(E_SFX.ZU_in_skill_flare_boom, f.Sound.Played);
        f.Host.Step();

        Assert.All(Enumerable.Range(0, 10), x => Assert.Null(f.At(x, 1)));
        Assert.Equal(9, f.Session.Scores.Count(s => s.color == BubbleColor.Red && Math.Abs(s.time - t0 - 0.01) < Tolerance));
        // The two that fall are the green at (0,2) and the shot at (4,2), both of which hung from
        // the cleared row.
        Assert.Equal(2, f.Session.Of("OnDropBubble").Single().arg);
        f.Settle();
        Assert.Equal(["B B B B B B B B B B"], f.Cells());
    }

    [Fact]
    public void A_cloud_with_a_filled_neighbour_holds_its_group()
    {
        var f = new BoardFixture([
            "G . . . .",
            ". . . . .",
            ". . @ Y .",
            ". . P . .",
            ". . . . N",
        ]);
        f.Settle();
        f.Board.DropBubbles();

        // Only the bubble at (4,4) falls. The cloud, (3,2) and (2,3) touch one another and stay up
        // with no link to the top row, and losing row 4 leaves a height of four.
        Assert.Equal(1, f.Session.Of("OnDropBubble").Single().arg);
        Assert.IsType<Bubble_Cloud>(f.At(2, 2));
        Assert.NotNull(f.At(3, 2));
        Assert.NotNull(f.At(2, 3));
        Assert.Equal(4, f.Board.boardHeight);
    }

    [Fact]
    public void A_cloud_alone_falls_and_scores_on_the_next_frame()
    {
        var f = new BoardFixture(["G . . . .", ". . . . .", ". . . @ ."]);
        f.Settle();
        double t0 = f.Now;
        f.Board.DropBubbles();
        Assert.Equal(1, f.Session.Of("OnDropBubble").Single().arg);
        f.Host.Step();

        var score = Assert.Single(f.Session.Scores);
        Assert.Equal(BoardRules.dropScore, score.score);
        Assert.Equal(0.01, score.time - t0, Tolerance);
    }

    [Fact]
    public void A_diamond_in_a_blast_stays_on_the_board()
    {
        // The blast takes both cells above the diamond, (1,0) and (2,0), yet it still hangs on
        // through (2,1). So it neither pops nor falls. The layout writes it as $, while Cells
        // prints #.
        var f = new BoardFixture(["* B B B B", ". $ B B B"]);
        f.Settle();
        f.Shoot(0, 1, BubbleColor.Yellow);
        f.Settle();

        Assert.Equal(4, f.Session.Scores.Count);
        Assert.IsType<Bubble_Diamond>(f.At(1, 1));
        Assert.Equal([". . . B B", ". # B B B"], f.Cells());
    }

    // Lands a yellow shot and catches its view as the session hears the outcome, before a black hole takes it.
    private static InGameBubble LandedView(BoardFixture f, int x, int y)
    {
        InGameBubble? landed = null;
        // ShotResolved is raised while the shot still sits in its landing cell; once Shoot
        // returns, a hole may have emptied it. The ??= keeps the view from the first outcome, and
        // a named function lets the same handler be removed afterwards.
        void Catch(ShotOutcome outcome) => landed ??= f.Board.GetBubble(outcome.Landing);
        f.Board.ShotResolved += Catch;
        f.Shoot(x, y, BubbleColor.Yellow);
        f.Board.ShotResolved -= Catch;
        return landed ?? throw new InvalidOperationException("no view landed");
    }
}
