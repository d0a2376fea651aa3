/*
 * Reads go straight to the live board, without the extra row a forecast adds.
 */
namespace Zimbrel.Rules;

/// <summary>The board's own cells.</summary>
internal readonly struct ModelCells(BoardModel board) : IBoardCells
{
    public int Width => board.boardWidth;

    public int Height => board.boardHeight;

    public Bubble? Get(BubblePos pos) => board.GetBubbleData(pos);
}
