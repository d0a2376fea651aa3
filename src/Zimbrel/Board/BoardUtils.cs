using System.Numerics;

namespace Zimbrel.Board;

/// <summary>
/// Conversions between cells and board-local points. The board's origin is its top-left corner and y grows
/// upwards, so every cell centre lies below zero. Callers pass the width of the board's rectangle; the board is
/// <c>bubbleColCount + 0.5</c> bubbles wide so that even and odd rows hold the same number of cells.
/// </summary>
public static class BoardUtils
{
    /// <summary>√3/2 as a single-precision number; the row pitch is derived from it in single precision.</summary>
    public const float sinValue = 0.866025447845459f;

    public static float GetBubbleSize(float boardWidth, int bubbleColCount) => boardWidth / (bubbleColCount + 0.5f);

    public static float GetBubbleHeightGap(float boardWidth, int bubbleColCount) =>
        GetBubbleSize(boardWidth, bubbleColCount) * sinValue;

    public static float GetBoardHeight(float boardWidth, int bubbleColCount, int bubbleRowCount) =>
        GetBubbleSize(boardWidth, bubbleColCount) + GetBubbleHeightGap(boardWidth, bubbleColCount) * (bubbleRowCount - 1);

    public static BubbleRect GetBubbleRect(float boardWidth, int bubbleColCount, BubblePos bubblePos)
    {
        var size = GetBubbleSize(boardWidth, bubbleColCount);
        var gap = GetBubbleHeightGap(boardWidth, bubbleColCount);
        var centerX = IsOddRow(bubblePos.y) ? (bubblePos.x + 1) * size : (bubblePos.x + 0.5f) * size;
        var centerY = -0.5f * size - gap * bubblePos.y;
        return new BubbleRect(new Vector2(centerX, centerY), size);
    }

    /// <summary>
    /// The cell containing a board-local point. Rows have no upper limit (a point below the board names a row
    /// past it, which lets the board grow); columns are clamped to the right edge only, so a point far left
    /// yields a negative column that callers reject.
    /// </summary>
    public static BubblePos GetNearestBubblePos(float boardWidth, int bubbleColCount, Vector2 localPos)
    {
        var size = GetBubbleSize(boardWidth, bubbleColCount);
        var gap = GetBubbleHeightGap(boardWidth, bubbleColCount);

        // Row centres sit at v = gap × (row − 0.5), so the boundaries fall half-way between them.
        var v = -(localPos.Y + size / 2 + gap / 2);
        int row;
        float d;
        if (v < 0)
        {
            row = 0;
            d = localPos.X;
        }
        else
        {
            row = (int)(v / gap) + 1;
            d = IsOddRow(row) ? localPos.X - size / 2 : localPos.X;
        }

        var column = Math.Min((int)(d / size), bubbleColCount - 1);
        return new BubblePos(column, row);
    }

    private static bool IsOddRow(int row) => (row & 1) == 1;
}
