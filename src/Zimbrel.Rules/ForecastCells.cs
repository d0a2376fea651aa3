namespace Zimbrel.Rules;

/// <summary>
/// The board as a landing would leave it, without changing it: <c>ball</c> in the landing cell (which may be in
/// the row under the last one, so the grid counts one row more), and the cells marked with <c>stamp</c> in
/// <c>gone</c> empty.
/// </summary>
internal readonly struct ForecastCells(BoardModel board, BubblePos landing, Bubble ball, int[] gone, int stamp) : IBoardCells
{
    public int Width => board.boardWidth;

    public int Height => board.boardHeight + 1;

    public Bubble? Get(BubblePos pos)
    {
        if (pos.x < 0 || pos.x >= board.boardWidth || pos.y < 0 || pos.y > board.boardHeight) return null;
        if (gone[pos.y * board.boardWidth + pos.x] == stamp) return null;
        if (pos == landing) return ball;
        return pos.y < board.boardHeight ? board.CellAt(pos.x, pos.y) : null;
    }
}
