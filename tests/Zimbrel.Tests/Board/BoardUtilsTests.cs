/*
 * Checks the geometry that turns a board width and column count into bubble sizes and cell
 * centres, and a point back into a cell. The sizes and centres are pinned to worked numbers first,
 * then points are mapped to cells, and the last test joins both directions. Rows count downwards
 * while y falls, so centres have negative y, and odd rows sit half a bubble to the right.
 */
using System.Numerics;
using Zimbrel.Board;

namespace Zimbrel.Tests.Board;

/// <summary>A board 10.5 units wide with 10 columns: bubbles of size 1, rows 0.8660254 apart.</summary>
public class BoardUtilsTests
{
    private const float Width = 10.5f;
    private const int Columns = 10;
    private const float Precision = 1e-5f;

    [Fact]
    public void SizesFollowTheWidth()
    {
        Assert.Equal(1f, BoardUtils.GetBubbleSize(Width, Columns), Precision);
        Assert.Equal(0.8660254f, BoardUtils.GetBubbleHeightGap(Width, Columns), Precision);
        // Neighbouring rows overlap, so twelve rows take one full bubble plus eleven gaps: 1 + 11
        // * 0.8660254 = 10.526279.
        Assert.Equal(10.526279f, BoardUtils.GetBoardHeight(Width, Columns, 12), Precision);
        Assert.Equal(1f, BoardUtils.GetBoardHeight(Width, Columns, 1), Precision);
        Assert.Equal(0.866025447845459, (double)BoardUtils.sinValue);
    }

    [Theory]
    [InlineData(0, 0, 0.5f, -0.5f)]
    [InlineData(0, 1, 1f, -1.3660254f)]
    [InlineData(9, 1, 10f, -1.3660254f)]
    [InlineData(9, 0, 9.5f, -0.5f)]
    [InlineData(3, 2, 3.5f, -2.2320508f)]
    public void CellCentres(int x, int y, float centerX, float centerY)
    {
        var rect = BoardUtils.GetBubbleRect(Width, Columns, new BubblePos(x, y));

        Assert.Equal(centerX, rect.center.X, Precision);
        Assert.Equal(centerY, rect.center.Y, Precision);
        Assert.Equal(1f, rect.size, Precision);
    }

    [Fact]
    public void CentresScaleWithTheBoard()
    {
        // The size is 21 / 10.5 = 2, so x is 9 * 2 + 1 plus 1 for the odd row's shift, and y is
        // -(1 + 1.7320508).
        var rect = BoardUtils.GetBubbleRect(21f, Columns, new BubblePos(9, 1));

        Assert.Equal(new Vector2(20f, -2.7320508f), rect.center);
        Assert.Equal(2f, rect.size);
    }

    /// <summary>
    /// A column's fraction is cut towards zero, so -0.4 gives 0 but -1.2 gives -1, which is not
    /// pulled back to 0. On the right, 10.4 in row 0 is held at column 9. A point above the board
    /// gets row 0.
    /// </summary>
    [Theory]
    [InlineData(0.2f, -0.5f, 0, 0)]
    [InlineData(10.4f, -0.5f, 9, 0)]
    [InlineData(-0.4f, -0.5f, 0, 0)]
    [InlineData(-1.2f, -0.5f, -1, 0)]
    [InlineData(5.2f, 3f, 5, 0)]
    [InlineData(0.9f, -1.3660254f, 0, 1)]
    [InlineData(1.6f, -1.3660254f, 1, 1)]
    [InlineData(10.4f, -1.3660254f, 9, 1)]
    [InlineData(4.5f, -2.2320508f, 4, 2)]
    [InlineData(0.5f, -30f, 0, 34)]
    public void NearestCell(float px, float py, int column, int row)
    {
        Assert.Equal(new BubblePos(column, row), BoardUtils.GetNearestBubblePos(Width, Columns, new Vector2(px, py)));
    }

    [Fact]
    public void TheRowBoundaryBelongsToTheLowerRow()
    {
        var size = BoardUtils.GetBubbleSize(Width, Columns);
        var gap = BoardUtils.GetBubbleHeightGap(Width, Columns);
        // Halfway between the centres of rows 0 and 1, about -0.933. The column changes with the
        // row, since cells of row 1 start at x = 0.5.
        var boundary = -(size / 2 + gap / 2);

        Assert.Equal(new BubblePos(2, 1), BoardUtils.GetNearestBubblePos(Width, Columns, new Vector2(3f, boundary)));
        Assert.Equal(new BubblePos(3, 0),
            BoardUtils.GetNearestBubblePos(Width, Columns, new Vector2(3f, boundary + 1e-4f)));
    }

    [Fact]
    public void EveryCellCentreMapsBackToItsCell()
    {
        for (var y = 0; y < 40; y++)
        {
            for (var x = 0; x < Columns; x++)
            {
                var pos = new BubblePos(x, y);
                var center = BoardUtils.GetBubbleRect(Width, Columns, pos).center;
                Assert.Equal(pos, BoardUtils.GetNearestBubblePos(Width, Columns, center));
            }
        }
    }
}
