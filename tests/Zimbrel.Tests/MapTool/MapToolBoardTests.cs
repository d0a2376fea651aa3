/*
 * Checks that the board view keeps cell objects only for rows in or near its window and reuses
 * them through the object pool. Each test seeds one stage on the fake server, lets the world
 * settle, and then moves the content or edits the stage. The results are read from two views of
 * the same cells: the showedBubbles list and the bubbles grid, indexed [row][column] with null
 * where nothing is shown. Shown plus pooled objects give the total, which exposes cells thrown
 * away or made needlessly.
 */
using Zimbrel.Board;
using Zimbrel.MapTool;
using Zimbrel.UI.Widgets;

namespace Zimbrel.Tests.MapTool;

/// <summary>The editor's board view: which cells have objects as the board scrolls and changes shape.</summary>
public sealed class MapToolBoardTests
{
    private const int Road = (int)MapToolManager.GameType.Normal;

    [Fact]
    public void A_board_shorter_than_the_window_shows_every_cell()
    {
        using var world = new MapToolWorld(server => server.Put(Road, 1, width: 11, height: 4));
        world.Settle();

        var board = MapToolWorld.Board;
        // 11 columns by 4 rows make 44 cells.
        Assert.Equal(44, board.showedBubbles.Count);
        Assert.All(board.bubbles, row => Assert.All(row, Assert.NotNull));
    }

    [Fact]
    public void Scrolling_one_row_down_recycles_the_top_row_and_scrolling_back_restores_it()
    {
        using var world = new MapToolWorld(server => server.Put(Road, 1, width: 11, height: 60));
        world.Settle();
        var board = MapToolWorld.Board;
        var rows = ShownRows(board);
        Assert.Equal(0, rows.First());
        int lastRow = rows.Last();
        Assert.InRange(lastRow, 5, 59);
        // The list and the grid must hold the very same object for a cell; a recycled cell left in
        // its old slot would fail here.
        Assert.All(board.showedBubbles, cell => Assert.Same(cell, board.bubbles[cell.pos.y][cell.pos.x]));

        // Just past one cell: the top row lies wholly above the window now.
        float cell = BoardUtils.GetBubbleSize(board.RT.SizeDelta.X, 11);
        int objects = board.showedBubbles.Count + Pooled();
        Scroll(world, board, cell * 1.01f);

        Assert.Equal(1, ShownRows(board).First());
        // The window now covers a sliver of a further row, so one or two rows may come in at the
        // bottom.
        Assert.InRange(ShownRows(board).Last(), lastRow + 1, lastRow + 2);
        Assert.All(board.bubbles[0], Assert.Null);
        Assert.InRange(board.showedBubbles.Count + Pooled(), objects, objects + 11); // reused, at most one row new

        Scroll(world, board, 0);
        Assert.Equal(0, ShownRows(board).First());
        Assert.Equal(lastRow, ShownRows(board).Last());
        Assert.All(board.bubbles[0], Assert.NotNull);
        // ShownRows keeps the list's own order, so this proves that the restored top row went back
        // to the front and not to the end.
        Assert.Equal(ShownRows(board).Order(), ShownRows(board));
    }

    [Fact]
    public void A_bubble_set_in_a_row_not_shown_is_drawn_when_the_row_scrolls_in()
    {
        using var world = new MapToolWorld(server => server.Put(Road, 1, width: 11, height: 60));
        world.Settle();
        var board = MapToolWorld.Board;
        var far = new BubblePos(4, 40);
        Assert.Null(board.bubbles[40][4]);

        MapToolManager.stageData!.SetBubble(far, new Bubble(BubbleColor.Orange, BubbleColor.Null));
        // Editing the stage data alone must not create a cell object for a row outside the window.
        Assert.Null(board.bubbles[40][4]);
        // Row centres have negative Y, so negating gives the scroll offset. Stopping 200 units
        // short keeps row 40 inside the window instead of at its top edge.
        Scroll(world, board, -BoardUtils.GetBubbleRect(board.RT.SizeDelta.X, 11, far).center.Y - 200);

        var cell = Assert.IsType<MapToolBubble>(board.bubbles[40][4]);
        Assert.Equal(BubbleColor.Orange, cell.bubble!.GetColor());
        Assert.True(cell.imageBubble.imageBubble!.Enabled);
        Assert.False(cell.textBubblePos.Node.ActiveSelf);
    }

    [Fact]
    public void A_narrower_stage_returns_the_dropped_columns_cells_to_the_pool()
    {
        using var world = new MapToolWorld(server => server.Put(Road, 1, width: 11, height: 4));
        world.Settle();
        var board = MapToolWorld.Board;
        int objects = board.showedBubbles.Count + Pooled();

        MapToolWorld.Editor.SetBoardWidth("10");

        Assert.All(board.bubbles, row => Assert.Equal(10, row.Count));
        Assert.DoesNotContain(board.showedBubbles, cell => cell.pos.x == 10);
        // 10 columns by 4 rows leave 40 cells shown, so the 4 cells of column 10 must be in the
        // pool.
        Assert.Equal(40, board.showedBubbles.Count);
        // Every cell object is either shown or waiting in the pool: none was thrown away or made anew.
        Assert.Equal(objects, board.showedBubbles.Count + Pooled());
    }

    [Fact]
    public void Scrolling_a_tall_board_end_to_end_never_holds_more_than_a_window_of_cells()
    {
        using var world = new MapToolWorld(server => server.Put(Road, 1, width: 11, height: 200));
        world.Settle();
        var board = MapToolWorld.Board;
        float gap = BoardUtils.GetBubbleHeightGap(board.RT.SizeDelta.X, 11);
        float end = board.RT.SizeDelta.Y - board.contentOriginHeight;
        // The two extra rows allow for partly visible ones at the edges. A window 9.3 rows high
        // gives 10 + 2 = 12, so the peak must lie between 110 and 132 cells.
        int windowRows = (int)Math.Ceiling(board.contentOriginHeight / gap) + 2;
        int most = 0;

        // Steps of less than half a row make the scroll stop at many different partial positions,
        // not only on row boundaries.
        for (float offset = 0; offset <= end; offset += gap * 0.4f)
        {
            Scroll(world, board, offset);
            most = Math.Max(most, board.showedBubbles.Count);
            Assert.All(board.showedBubbles, cell => Assert.Same(cell, board.bubbles[cell.pos.y][cell.pos.x]));
        }

        Assert.InRange(most, (windowRows - 2) * 11, windowRows * 11);
        Assert.Equal(199, ShownRows(board).Last());
    }

    private static void Scroll(MapToolWorld world, MapToolBoard board, float offset)
    {
        // The board reacts to its new position during a frame, so a step must follow before the
        // cells are read.
        board.RT.AnchoredPosition = board.RT.AnchoredPosition with { Y = offset };
        world.Host.Step();
    }

    /// <summary>
    /// Distinct keeps first-seen order, so First and Last are the top and bottom rows only while
    /// the list is ordered by row.
    /// </summary>
    private static List<int> ShownRows(MapToolBoard board) => board.showedBubbles.Select(c => c.pos.y).Distinct().ToList();

    /// <summary>
    /// The pool is keyed by type name and has no queue for a type until one is made, which counts
    /// as 0.
    /// </summary>
    private static int Pooled() =>
        ObjectGenerator.Instance.unActiveObjectList.TryGetValue(nameof(MapToolBubble), out var queue) ? queue.Count : 0;
}
