using System.Globalization;
using Zimbrel.Stage;

namespace Zimbrel.MapTool;

/// <summary>
/// Editing a rectangle of cells at once: select it by dragging in Select mode, then copy, paste at its top-left
/// corner, fill it with what the palettes have chosen, or insert and delete whole rows at it.
/// </summary>
public sealed partial class MapToolManager
{
    /// <summary>Pressing on the board selects cells instead of painting them.</summary>
    public bool SelectingCells { get; private set; }

    /// <summary>The selected cells, or null.</summary>
    public MapToolRegion? Selection { get; private set; }

    private BubblePos selectionAnchor;
    private bool draggingSelection;

    public void SetSelectMode(bool selecting)
    {
        SelectingCells = selecting;
        if (!selecting) Select(null);
    }

    public void Select(MapToolRegion? region)
    {
        Selection = region is { } r && stageData != null ? r.ClippedTo(stageData.boardWidth, stageData.boardHeight) : null;
        mapToolBoard.ShowSelection(Selection);
    }

    /// <summary>Copies the selected cells, empty ones included, for <see cref="PasteCells"/>.</summary>
    public void CopyCells()
    {
        if (stageData is not { } stage || NeedSelection("Copy cells") is not { } region) return;
        var cells = new Bubble?[region.Height][];
        for (int y = 0; y < region.Height; y++)
        {
            cells[y] = new Bubble?[region.Width];
            for (int x = 0; x < region.Width; x++) cells[y][x] = stage.bubbles[region.Top + y][region.Left + x]?.Clone();
        }
        Session.CopiedCells = cells;
        Refusal = "";
    }

    /// <summary>Puts the copied cells with their top-left corner at the selection's; what falls off the board is left out.</summary>
    public void PasteCells()
    {
        if (stageData is not { } stage || NeedSelection("Paste cells") is not { } region) return;
        if (Session.CopiedCells is not { } cells)
        {
            Refuse("Paste cells: copy cells first.");
            return;
        }
        Edit();
        int rows = cells.Length, columns = cells[0].Length, outside = 0;
        for (int y = 0; y < rows; y++)
        {
            for (int x = 0; x < columns; x++)
            {
                var pos = new BubblePos(region.Left + x, region.Top + y);
                if (!stage.IsValidPos(pos)) outside++;
                else stage.SetBubble(pos, cells[y][x]?.Clone());
            }
        }
        Select(new MapToolRegion(region.Left, region.Top, region.Left + columns - 1, region.Top + rows - 1));
        if (outside > 0) Refuse($"Paste cells: {outside.ToString(CultureInfo.InvariantCulture)} cells fell outside the board and were left out.");
    }

    /// <summary>Paints every selected cell with the chosen kind and colours (Erase empties them).</summary>
    public void FillCells()
    {
        if (stageData is not { } stage || NeedSelection("Fill") is not { } region) return;
        Edit();
        for (int y = region.Top; y <= region.Bottom; y++)
        {
            for (int x = region.Left; x <= region.Right; x++)
                stage.SetBubble(new BubblePos(x, y), BubbleFactory.GetObstacleBubble(currentSelectBubbleInfo, currentSelectColor, currentSelectAdditionalColor));
        }
    }

    /// <summary>An empty row above the selection's first row, or at the top of the board with nothing selected.</summary>
    public void InsertRow()
    {
        if (stageData is not { } stage) return;
        if (stage.boardHeight >= StageDataConverter.MaxBoardHeight)
        {
            Refuse($"Insert row: a stage holds at most {StageDataConverter.MaxBoardHeight.ToString(CultureInfo.InvariantCulture)} rows.");
            return;
        }
        int at = Selection?.Top ?? 0;
        Edit();
        var row = new List<Bubble?>(stage.boardWidth);
        for (int x = 0; x < stage.boardWidth; x++) row.Add(null);
        stage.bubbles.Insert(at, row);
        stage.boardHeight++;
        ShowNewShape(stage);
        if (Selection is { } s) Select(s with { Top = s.Top + 1, Bottom = s.Bottom + 1 });
    }

    /// <summary>Drops the selected rows; a stage keeps at least one.</summary>
    public void DeleteRows()
    {
        if (stageData is not { } stage || NeedSelection("Delete row") is not { } region) return;
        if (region.Height >= stage.boardHeight)
        {
            Refuse("Delete row: a stage keeps at least one row.");
            return;
        }
        Edit();
        stage.bubbles.RemoveRange(region.Top, region.Height);
        stage.boardHeight -= region.Height;
        ShowNewShape(stage);
        Select(null);
    }

    /// <summary>Empties the selected cells.</summary>
    public void EraseCells()
    {
        if (stageData is not { } stage || NeedSelection("Erase") is not { } region) return;
        Edit();
        for (int y = region.Top; y <= region.Bottom; y++)
        {
            for (int x = region.Left; x <= region.Right; x++) stage.RemoveBubble(new BubblePos(x, y));
        }
    }

    /// <summary>A press on a cell in Select mode starts a new selection there.</summary>
    public void BeginSelecting(BubblePos pos)
    {
        selectionAnchor = pos;
        draggingSelection = true;
        Select(MapToolRegion.Between(pos, pos));
    }

    public void ContinueSelecting(BubblePos pos)
    {
        if (draggingSelection) Select(MapToolRegion.Between(selectionAnchor, pos));
    }

    private MapToolRegion? NeedSelection(string what)
    {
        if (Selection is { } region) return region;
        Refuse($"{what}: select cells first (Select, then drag over the board).");
        return null;
    }

    private void ShowNewShape(StageData stage)
    {
        inputFieldHeight.SetTextWithoutNotify(Text(stage.boardHeight));
        mapToolBoard.SetBoard(stage);
    }
}
