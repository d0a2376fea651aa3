using System.Numerics;
using Zimbrel.Board;
using Zimbrel.Cannon;
using Zimbrel.Engine.Randomness;

namespace Zimbrel.Tests.Cannon;

/// <summary>
/// Where fired shots come to rest on a real board: against a bubble that is there or against the board's top
/// edge, in the cell the ghost showed, however tall the board is, however far it has scrolled, and after pops
/// and falls have emptied part of it; and after every pop nothing is left hanging from nothing.
/// </summary>
public sealed class ShotLandingTests
{
    /// <summary>
    /// A top row of blue, green pillars at both sides, a red band under the top row and yellow hanging from the
    /// red only, left of the cannon, so that popping the red drops the yellow and leaves a hole down to the top row.
    /// </summary>
    private static string[] HoleBoard(int height)
    {
        var rows = new List<string> { "B B B B B B B B B B", "G R R R R R R R R G" };
        for (int y = 2; y < height; y++) rows.Add("G . Y Y . . . . . G");
        return [.. rows];
    }

    [Theory]
    [InlineData(4)]
    [InlineData(9)]
    [InlineData(15)]
    public void After_a_pop_and_a_fall_shots_through_the_space_land_where_the_ghost_showed(int height)
    {
        // A red shot, then purples, which the board never holds. A queued colour off the bottom rows is replaced
        // at the turn start by the next of these first balls: red stays in front on the tall board as well.
        var f = new CannonFixture(HoleBoard(height), art: true, ghost: true,
            stage: s => s.firstCannonColor = [BubbleColor.Red, BubbleColor.Purple, BubbleColor.Red, .. Enumerable.Repeat(BubbleColor.Purple, 40)]);
        var board = f.Board.Board;
        float startTop = board.RT.WorldPosition.Y;
        if (height == 15) Assert.True(startTop > board.boardOriginPosY + 0.5f, "the tall board has scrolled up");

        // A red shot straight up into the hole under the red band pops it; the yellow hung from it falls.
        Assert.Equal(BubbleColor.Red, f.Cannon.GetNextConnonBall()!.GetColor());
        var popped = Fire(f, AimAtCell(f, 6, 2));
        Assert.Equal(2, popped.y);
        Assert.Equal(BubbleColor.Red, f.Board.At(popped.x, popped.y)!.GetColor());
        f.Board.Settle();
        f.WaitForTurn();
        for (int y = 1; y < height; y++)
        {
            for (int x = 2; x < 8; x++) Assert.Null(f.Board.At(x, y));
        }
        Assert.Empty(Unheld(board));

        // Through the space, aimed at the cells the red left and after bounces: each lands in the ghost's cell,
        // touching something; the aimed ones pass the space and rest against the top row.
        var aims = new[] { AimAtCell(f, 5, 1), AimAtCell(f, 7, 1), AimAtCell(f, 4, 1), f.ScreenAt(35), f.ScreenAt(147) };
        for (int i = 0; i < aims.Length; i++)
        {
            f.Host.MovePointer(aims[i]);
            f.Host.Step();
            bool bounces = i >= 3;
            // A colour the board does not hold, so nothing more pops and every shot stays where it rests.
            Assert.Equal(BubbleColor.Purple, f.Cannon.GetNextConnonBall()!.GetColor());
            if (bounces) Assert.True(f.Control.GetRayPoints().Count > 2, $"aim {i} bounces");
            var landed = Fire(f, aims[i]);
            Assert.True(Touches(board, landed), $"aim {i} on {height} rows came to rest at {landed}, touching nothing");
            if (!bounces) Assert.Equal(1, landed.y);
            f.Board.Settle();
            f.WaitForTurn();
            Assert.Empty(Unheld(board));
        }
    }

    [Theory]
    [InlineData(1, 4)]
    [InlineData(6, 3)]
    [InlineData(6, 5)]
    [InlineData(16, 6)]
    public void A_shot_into_an_empty_stretch_of_the_top_row_lands_in_the_top_row(int height, int column)
    {
        var rows = new List<string> { "B B B . . . . B B B" };
        for (int y = 1; y < height; y++) rows.Add("G . . . . . . . . G");
        var f = new CannonFixture([.. rows], art: true, ghost: true);
        var board = f.Board.Board;
        if (height == 16) Assert.True(board.RT.WorldPosition.Y > board.boardOriginPosY + 0.5f, "the tall board has scrolled up");

        // Shots that landed below the last row grew the board (colours that never make three).
        var grow = new[] { BubbleColor.Orange, BubbleColor.Yellow, BubbleColor.Purple };
        for (int i = 0; i < 4; i++)
        {
            f.Board.Shoot(0, height + i, grow[i % 3]);
            f.Board.Settle();
        }
        Assert.Equal(height + 4, board.boardHeight);
        f.WaitForTurn();

        var landed = Fire(f, AimAtCell(f, column, 0));
        Assert.Equal(new BubblePos(column, 0), landed);
    }

    [Fact]
    public void Three_hundred_scripted_shots_on_a_seed_rest_where_the_ghost_showed_and_leave_nothing_hanging_from_nothing()
    {
        var seed = new Random(20261225);
        var f = new CannonFixture(RandomHeldBoard(seed, 10, 12), cannonCount: 1000, art: true, ghost: true);
        f.Host.Runtime.Random = new SystemRandomSource(7);
        var board = f.Board.Board;
        int shots = 0, pops = 0;
        while (shots < 300)
        {
            f.WaitForTurn();
            if (board.IsAllClearBubble()) break;
            int before = Count(board);
            var landed = Fire(f, f.ScreenAt(18 + (float)seed.NextDouble() * 144));
            Assert.True(landed.y == 0 || Touches(board, landed), $"shot {shots} came to rest at {landed}, touching nothing");
            // The next shot goes as soon as the turn is back, while pictures still rebound and bubbles fall.
            f.WaitForTurn();
            if (Count(board) < before) pops++;
            var unheld = Unheld(board);
            Assert.True(unheld.Count == 0, $"after shot {shots}: {string.Join(", ", unheld)} hang from nothing");
            shots++;
        }
        Assert.Equal(300, shots);
        Assert.True(pops >= 20, $"the script popped {pops} times in {shots} shots");
    }

    /// <summary>Fires at a screen point and returns the cell the ball came to rest in, checked against the ghost.</summary>
    private static BubblePos Fire(CannonFixture f, Vector2 screen)
    {
        var board = f.Board.Board;
        f.Host.MovePointer(screen);
        f.Host.Step();
        var ghost = f.Cannon.ghostBubble!.Node;
        Assert.True(ghost.ActiveInHierarchy, "the ghost shows where the shot will rest");
        var ghostCell = board.GetNearestBubblePosByWorldPos(ghost.WorldPosition);
        Assert.Null(board.GetBubble(ghostCell));

        var ball = f.Click(screen);
        Assert.NotNull(ball);
        var color = ball.cannonBall!.GetColor();
        // The bubble is there in the frame the flight ends; a match pops no sooner than 0.1 s later.
        Assert.True(f.Host.StepUntil(() => !InGameCannonBall.IsCannonBallShooting(f.Host.Runtime), 1000));
        Assert.Equal(color, f.Board.At(ghostCell.x, ghostCell.y)?.GetColor());
        return ghostCell;
    }

    private static Vector2 AimAtCell(CannonFixture f, int x, int y)
    {
        var d = f.Board.CellWorld(x, y) - f.CannonWorld;
        return f.ScreenAt(MathF.Atan2(d.Y, d.X) * 180f / MathF.PI);
    }

    private static bool Touches(GameBoard board, BubblePos pos)
    {
        if (pos.y == 0) return true;
        for (int i = 0; i < BubblePos.NearPosCount; i++)
        {
            // What the views show as the ball lands: the model already stands as it will once the pops are over.
            if (board.GetBubble(pos.GetNearPos(i)) != null) return true;
        }
        return false;
    }

    /// <summary>The filled cells no chain of filled cells joins to row 0.</summary>
    private static List<BubblePos> Unheld(GameBoard board)
    {
        var held = new HashSet<BubblePos>();
        var open = new Stack<BubblePos>();
        for (int x = 0; x < board.boardWidth; x++)
        {
            var top = new BubblePos(x, 0);
            if (board.IsBubbleFilledPos(top) && held.Add(top)) open.Push(top);
        }
        while (open.Count > 0)
        {
            var pos = open.Pop();
            for (int i = 0; i < BubblePos.NearPosCount; i++)
            {
                var next = pos.GetNearPos(i);
                if (board.IsBubbleFilledPos(next) && held.Add(next)) open.Push(next);
            }
        }
        var unheld = new List<BubblePos>();
        for (int y = 0; y < board.boardHeight; y++)
        {
            for (int x = 0; x < board.boardWidth; x++)
            {
                var pos = new BubblePos(x, y);
                if (board.IsBubbleFilledPos(pos) && !held.Contains(pos)) unheld.Add(pos);
            }
        }
        return unheld;
    }

    private static int Count(GameBoard board) => board.bubbles.Sum(row => row.Count(v => v != null));

    /// <summary>Four colours with gaps (the top row's included), every bubble held through its neighbours to row 0.</summary>
    private static string[] RandomHeldBoard(Random random, int width, int height)
    {
        var cells = new char[height, width];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++) cells[y, x] = random.NextDouble() < 0.25 ? '.' : "RGBY"[random.Next(4)];
        }
        var held = new bool[height, width];
        var open = new Stack<BubblePos>();
        for (int x = 0; x < width; x++)
        {
            if (cells[0, x] == '.') continue;
            held[0, x] = true;
            open.Push(new BubblePos(x, 0));
        }
        while (open.Count > 0)
        {
            var pos = open.Pop();
            for (int i = 0; i < BubblePos.NearPosCount; i++)
            {
                var n = pos.GetNearPos(i);
                if (n.x < 0 || n.x >= width || n.y < 0 || n.y >= height || cells[n.y, n.x] == '.' || held[n.y, n.x]) continue;
                held[n.y, n.x] = true;
                open.Push(n);
            }
        }
        return [.. Enumerable.Range(0, height).Select(y => string.Join(" ",
            Enumerable.Range(0, width).Select(x => held[y, x] ? cells[y, x].ToString() : ".")))];
    }
}
