namespace Zimbrel.Rules;

/// <summary>
/// What a ball coming to rest in a cell would set going, foreseen as a player does before firing: the match it
/// would make there and the bubbles left hanging once every matched cell is gone. It runs the searches a shot's
/// resolution runs, on the board as it stands with the ball added, and changes nothing. It is rougher than the
/// outcome: a chain or water the match only wears counts as gone, what a bomb or thunder beside the landing would
/// set off is not counted, and whether a bubble may drop (a cloud) is asked of the board before the shot.
/// Buffers are kept, so a forecast on a reserved board allocates nothing.
/// </summary>
public sealed class LandingForecast
{
    private readonly ChainSearch chainSearch = new();
    private readonly DropSearch dropSearch = new();
    private readonly List<ClearResult> match = [];
    private int[] gone = [];
    private int stamp;

    /// <summary>Makes room for a board of <paramref name="cells"/> cells (the row under the last one included).</summary>
    public void Reserve(int cells)
    {
        chainSearch.Reserve(cells);
        dropSearch.Reserve(cells);
        match.EnsureCapacity(cells);
        if (gone.Length >= cells) return;
        gone = new int[Math.Max(cells, gone.Length * 2)];
        stamp = 0;
    }

    /// <summary>
    /// The cells of the match <paramref name="ball"/> would make resting in <paramref name="cell"/>, the cell itself
    /// included; 0 for a cell off the columns, above row 0 or below the row under the last one.
    /// </summary>
    public int MatchSize(BoardModel board, BubblePos cell, Bubble ball)
    {
        if (!CanRest(board, cell)) return 0;
        Reserve(board.boardWidth * (board.boardHeight + 1));
        match.Clear();
        // No cell is gone yet: a stamp never written.
        chainSearch.Collect(new ForecastCells(board, cell, ball, gone, -1), cell, ball, match);
        return match.Count;
    }

    /// <summary>
    /// The match <paramref name="ball"/> would make resting in <paramref name="cell"/> and, when it pops
    /// (<see cref="BoardRules.minChainCount"/> or more), how many bubbles would then fall; no falls otherwise.
    /// </summary>
    public (int Matched, int Falls) Forecast(BoardModel board, BubblePos cell, Bubble ball)
    {
        int matched = MatchSize(board, cell, ball);
        if (matched < BoardRules.minChainCount) return (matched, 0);
        if (++stamp == int.MaxValue)
        {
            Array.Clear(gone);
            stamp = 1;
        }
        foreach (var entry in match) gone[entry.pos.y * board.boardWidth + entry.pos.x] = stamp;
        return (matched, dropSearch.Count(new ForecastCells(board, cell, ball, gone, stamp), board));
    }

    private static bool CanRest(BoardModel board, BubblePos cell) =>
        cell.x >= 0 && cell.x < board.boardWidth && cell.y >= 0 && cell.y <= board.boardHeight;
}
