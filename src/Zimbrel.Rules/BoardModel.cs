namespace Zimbrel.Rules;

/// <summary>
/// What stands where on the board: <c>boardHeight</c> rows of <c>boardWidth</c> cells, each a bubble or empty,
/// and the order in which the reacting bubbles hear a shot that cleared nothing (the order they were placed).
/// Every change the rules make goes through here; the views only show it. Buffers are kept between shots.
/// </summary>
public sealed class BoardModel
{
    private readonly List<Bubble?[]> rows = [];
    private readonly Stack<Bubble?[]> spareRows = new();
    private readonly List<BubblePos> reactors = [];
    private readonly List<BubblePos> reactorSnapshot = [];
    private readonly ChainSearch chainSearch = new();
    private readonly DropSearch dropSearch = new();

    public int boardWidth { get; private set; }
    public int boardHeight => rows.Count;

    /// <summary>Scratch lists of the water's spread, kept so that a reaction allocates nothing.</summary>
    internal List<BubblePos> SpreadTargets { get; } = [];
    internal HashSet<BubblePos> SpreadPassed { get; } = [];

    /// <summary>Resizes the grid: rows and cells that no longer exist are dropped with what stood in them.</summary>
    public void SetBubbleList(int width, int height)
    {
        if (width != boardWidth)
        {
            for (int y = 0; y < rows.Count; y++) rows[y] = Resized(rows[y], width);
            spareRows.Clear();
            boardWidth = width;
        }
        while (rows.Count < height) rows.Add(NewRow());
        while (rows.Count > height) RemoveLastRow();
        for (int i = reactors.Count - 1; i >= 0; i--)
        {
            if (!IsValidPos(reactors[i])) reactors.RemoveAt(i);
        }
    }

    /// <summary>Keeps room for a board of <paramref name="cells"/> cells and <paramref name="rowCount"/> rows, so that play grows nothing.</summary>
    public void Reserve(int rowCount, int cells)
    {
        chainSearch.Reserve(cells);
        dropSearch.Reserve(cells);
        rows.EnsureCapacity(rowCount);
        spareRows.EnsureCapacity(rowCount);
        while (rows.Count + spareRows.Count < rowCount) spareRows.Push(new Bubble?[boardWidth]);
        reactors.EnsureCapacity(cells);
        reactorSnapshot.EnsureCapacity(cells);
        SpreadTargets.EnsureCapacity(cells);
        SpreadPassed.EnsureCapacity(cells);
    }

    public bool IsValidPos(BubblePos pos) => pos.x >= 0 && pos.x < boardWidth && pos.y >= 0 && pos.y < rows.Count;

    public bool IsBubbleFilledPos(BubblePos pos) => IsValidPos(pos) && rows[pos.y][pos.x] != null;

    /// <summary>The bubble in a cell, or none (also for cells off the board).</summary>
    public Bubble? GetBubbleData(BubblePos pos) => IsValidPos(pos) ? rows[pos.y][pos.x] : null;

    /// <summary>The bubble in a cell known to be on the board.</summary>
    internal Bubble? CellAt(int x, int y) => rows[y][x];

    /// <summary>Puts <paramref name="bubble"/> itself (not a copy) in a valid cell, replacing what stood there.</summary>
    public void PlaceBubble(BubblePos pos, Bubble bubble)
    {
        if (!IsValidPos(pos)) throw new ArgumentOutOfRangeException(nameof(pos), pos, "The cell is not on the board.");
        rows[pos.y][pos.x] = bubble;
        // A bubble placed hears the next shot after every reacting bubble already there.
        reactors.Remove(pos);
        if (bubble.IsExistClearFailEvent()) reactors.Add(pos);
    }

    /// <summary>Empties a cell; nothing for a cell off the board.</summary>
    public void RemoveBubble(BubblePos pos)
    {
        if (!IsValidPos(pos)) return;
        if (rows[pos.y][pos.x] is { } bubble && bubble.IsExistClearFailEvent()) reactors.Remove(pos);
        rows[pos.y][pos.x] = null;
    }

    /// <summary>Adds empty rows down to <paramref name="pos"/> when it lies below the last row.</summary>
    public void AddLine(BubblePos pos)
    {
        while (rows.Count <= pos.y) rows.Add(NewRow());
    }

    /// <summary>Removes the empty rows at the bottom.</summary>
    public void RemoveClearedLine()
    {
        while (IsLastLineAllClear()) RemoveLastRow();
    }

    /// <summary>Whether the last row is empty; a grid without rows does not count as cleared.</summary>
    public bool IsLastLineAllClear()
    {
        if (rows.Count == 0) return false;
        foreach (var bubble in rows[^1])
        {
            if (bubble != null) return false;
        }
        return true;
    }

    /// <summary>No bubble that counts for clearing is left: the stage is cleared.</summary>
    public bool IsAllClearBubble()
    {
        foreach (var row in rows)
        {
            foreach (var bubble in row)
            {
                if (bubble?.IsClearConditionBubble() == true) return false;
            }
        }
        return true;
    }

    /// <summary>Whether a coloured bubble of <paramref name="color"/> stands in the rows on screen.</summary>
    public bool IsRemainColor(BubbleColor color)
    {
        for (int y = rows.Count - 1; y >= ScreenTop; y--)
        {
            foreach (var b in rows[y])
            {
                if (b != null && b.IsColoredBubble() && b.GetColor() == color) return true;
            }
        }
        return false;
    }

    /// <summary>Fills <paramref name="colors"/> with the playable colours of the coloured bubbles on screen, bottom row first, in order of discovery.</summary>
    public void GetColorListInScreen(List<BubbleColor> colors)
    {
        colors.Clear();
        for (int y = rows.Count - 1; y >= ScreenTop; y--)
        {
            foreach (var b in rows[y])
            {
                if (b == null || !b.IsColoredBubble()) continue;
                var color = b.GetColor();
                if (BubbleColors.IsPlayable(color) && !colors.Contains(color)) colors.Add(color);
            }
        }
    }

    /// <summary>Every cell of the match grown from <paramref name="pos"/>, with its fewest steps from there.</summary>
    public void GetChainBubblePosList(BubblePos pos, Bubble originBubble, List<ClearResult> list) =>
        chainSearch.Collect(this, pos, originBubble, list);

    /// <summary>Adds every bubble nothing holds to <paramref name="result"/>, row by row from the top.</summary>
    public void CollectDrops(List<BubblePos> result) => dropSearch.Collect(this, result);

    /// <summary>
    /// One pop reaching a cell: the bubble's own clearing, its leaving when it is complete, and the cells it
    /// sets off added to <paramref name="setOff"/>.
    /// </summary>
    public Pop PopBubble(BubblePos pos, List<ClearResult> setOff)
    {
        if (GetBubbleData(pos) is not { } bubble) return new Pop(PopKind.Missed, null, false);
        var kind = bubble.Clear();
        bubble.GetBlastArea(pos, this, setOff);
        bool left = bubble.IsClearComplete();
        if (left) RemoveBubble(pos);
        return new Pop(kind, bubble, left);
    }

    /// <summary>
    /// The reactions to a shot that landed at <paramref name="landing"/> and cleared nothing, in the reacting
    /// bubbles' order; each acts only while the landing cell is still filled. The changes are added to
    /// <paramref name="changes"/>.
    /// </summary>
    public void PlayClearFailEvent(BubblePos landing, IRulesRandom random, int firstShowingRow, List<ClearFailChange> changes)
    {
        var context = new ClearFailContext(this, random, firstShowingRow);
        // Bubbles that start reacting during the round (a soaked bubble) hear the next shot, not this one.
        reactorSnapshot.Clear();
        reactorSnapshot.AddRange(reactors);
        foreach (var pos in reactorSnapshot)
        {
            if (!IsBubbleFilledPos(landing) || GetBubbleData(pos) is not { } bubble) continue;
            var change = bubble.ClearFailEvent(pos, landing, context);
            if (change.IsChange) changes.Add(change);
        }
    }

    private int ScreenTop => Math.Max(0, rows.Count - BoardRules.screenRowCount);

    private Bubble?[] NewRow() => spareRows.Count > 0 ? spareRows.Pop() : new Bubble?[boardWidth];

    private void RemoveLastRow()
    {
        int y = rows.Count - 1;
        var row = rows[y];
        for (int x = 0; x < row.Length; x++) RemoveBubble(new BubblePos(x, y));
        rows.RemoveAt(y);
        spareRows.Push(row);
    }

    private static Bubble?[] Resized(Bubble?[] row, int width)
    {
        var resized = new Bubble?[width];
        Array.Copy(row, resized, Math.Min(width, row.Length));
        return resized;
    }
}
