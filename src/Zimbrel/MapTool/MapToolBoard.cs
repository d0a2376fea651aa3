using Zimbrel.App;
using Zimbrel.Board;
using Zimbrel.Engine.Nodes;
using Zimbrel.Stage;
using Zimbrel.UI.Widgets;

namespace Zimbrel.MapTool;

/// <summary>
/// The stage being edited as a tall board in a scroll view. Only the cells in the window, with half a cell
/// to spare above and below, have cell objects; they come from the pool as rows scroll in and go back as
/// they scroll out, so scrolling a board of hundreds of rows makes nothing once the pool is warm.
/// </summary>
public sealed class MapToolBoard : MonoSingleton<MapToolBoard>, IStageBoardView
{
    /// <summary>The scrolled content; its vertical anchored position is the scroll offset.</summary>
    public Node RT { get; init; } = null!;
    public float contentOriginHeight;
    public float prevPanelPos { get; private set; }
    public StageData? stageData { get; private set; }
    public readonly List<List<MapToolBubble?>> bubbles = [];
    public readonly List<MapToolBubble> showedBubbles = [];
    public NodeTemplate mapToolBubbleTemplate { get; init; } = null!;

    /// <summary>The editor the cells report presses and drags to, given by the scene's builder (none on a board made on a miss).</summary>
    public MapToolManager? Editor { get; init; }

    private MapToolRegion? selection;

    /// <summary>The cells shown tinted as selected, or null.</summary>
    public MapToolRegion? Selection => selection;

    private float Width => RT.SizeDelta.X;

    private int Columns => stageData!.boardWidth;

    protected override void Start()
    {
        KeepWindowHeight();
        prevPanelPos = RT.AnchoredPosition.Y;
    }

    protected override void Update()
    {
        float offset = RT.AnchoredPosition.Y;
        if (offset > prevPanelPos) FillDownward();
        else if (offset < prevPanelPos) FillUpward();
        prevPanelPos = offset;
    }

    public void SetBoard(StageData stage)
    {
        if (stageData != null && stageData != stage) stageData.BoardView = null;
        stageData = stage;
        stage.BoardView = this;
        // The editor may show a stage before this board's first frame (coming back from a test play):
        // the window's height must be taken before the content grows to the stage's.
        KeepWindowHeight();
        RT.SizeDelta = RT.SizeDelta with { Y = BoardUtils.GetBoardHeight(Width, stage.boardWidth, stage.boardHeight) };
        SetBubblesList();
        BubbleScrollInit();
    }

    public void ShowSelection(MapToolRegion? region)
    {
        selection = region;
        foreach (var cell in showedBubbles) cell.ShowSelected(region?.Contains(cell.pos) == true);
    }

    public void SetBubble(BubblePos pos, Bubble? bubble)
    {
        // A cell out of view has a null slot and is skipped; it gets its bubble from the stage
        // when a scroll makes it.
        if (pos.y < bubbles.Count && pos.x < bubbles[pos.y].Count && bubbles[pos.y][pos.x] is { } cell) cell.SetData(bubble, pos);
    }

    /// <summary>Shapes the slot grid like the stage's, returning the cells of dropped rows and columns.</summary>
    public void SetBubblesList()
    {
        var stage = stageData!;
        while (bubbles.Count < stage.boardHeight) bubbles.Add([]);
        while (bubbles.Count > stage.boardHeight)
        {
            var last = bubbles[^1];
            // Cells go back while their row is still in the grid, since UnActiveBubble clears a
            // slot by looking it up there.
            for (int x = last.Count - 1; x >= 0; x--) UnActiveBubble(last[x]);
            bubbles.RemoveAt(bubbles.Count - 1);
        }
        foreach (var row in bubbles)
        {
            while (row.Count < stage.boardWidth) row.Add(null);
            while (row.Count > stage.boardWidth)
            {
                UnActiveBubble(row[^1]);
                row.RemoveAt(row.Count - 1);
            }
        }
    }

    public void BubbleScrollInit()
    {
        for (int i = RT.ChildCount - 1; i >= 0; i--) ObjectGenerator.Instance.UnActiveObject(RT.GetChild(i));
        foreach (var row in bubbles)
        {
            // A slot left pointing at a pooled cell would make Show skip that position and leave a
            // hole.
            for (int x = 0; x < row.Count; x++) row[x] = null;
        }
        showedBubbles.Clear();
        // Downward goes first because FillUpward starts from the first shown cell and gives up
        // when there is none.
        FillDownward();
        FillUpward();
    }

    private void FillDownward()
    {
        if (stageData == null) return;
        // Y falls going down the board: scrolled by 100 with a window of 400, top is -100 and
        // bottom -500. With half at 20, a row centred at -510 is still made (-490 is not below
        // -500), and one at -525 ends the loop (-505 is).
        float top = -RT.AnchoredPosition.Y, bottom = top - contentOriginHeight;
        float half = BoardUtils.GetBubbleSize(Width, Columns) / 2;
        int row = showedBubbles.Count > 0
            ? showedBubbles[^1].pos.y + 1
            : Math.Max(0, BoardUtils.GetNearestBubblePos(Width, Columns, new(0, top)).y);
        for (; row < stageData.boardHeight; row++)
        {
            if (CellCentreY(row) + half < bottom) break;
            for (int x = 0; x < Columns; x++)
            {
                // Rows that a long jump has passed over, centred at or above the top, are not
                // made.
                if (CellCentreY(row) < top) Show(new BubblePos(x, row), atEnd: true);
            }
        }
        while (showedBubbles.Count > 0 && showedBubbles[0].GetPosition().Y - half >= top) UnActiveBubble(showedBubbles[0]);
    }

    private void FillUpward()
    {
        if (stageData == null || showedBubbles.Count == 0) return;
        float top = -RT.AnchoredPosition.Y, bottom = top - contentOriginHeight;
        float half = BoardUtils.GetBubbleSize(Width, Columns) / 2;
        for (int row = showedBubbles[0].pos.y - 1; row >= 0; row--)
        {
            if (CellCentreY(row) - half >= top) break;
            // Walk the row right to left so that, inserted at the front one by one, it ends in reading order.
            for (int x = Columns - 1; x >= 0; x--)
            {
                if (CellCentreY(row) >= bottom) Show(new BubblePos(x, row), atEnd: false);
            }
        }
        while (showedBubbles.Count > 0 && showedBubbles[^1].GetPosition().Y + half < bottom) UnActiveBubble(showedBubbles[^1]);
    }

    private void KeepWindowHeight()
    {
        if (contentOriginHeight <= 0) contentOriginHeight = RT.SizeDelta.Y;
    }

    private float CellCentreY(int row) => BoardUtils.GetBubbleRect(Width, Columns, new BubblePos(0, row)).center.Y;

    private void Show(BubblePos pos, bool atEnd)
    {
        if (bubbles[pos.y][pos.x] != null) return;
        var cell = GenerateMapToolBubble(pos);
        if (atEnd)
        {
            cell.Node.SetAsLastSibling();
            showedBubbles.Add(cell);
        }
        else
        {
            cell.Node.SetAsFirstSibling();
            showedBubbles.Insert(0, cell);
        }
    }

    private MapToolBubble GenerateMapToolBubble(BubblePos pos)
    {
        var cell = ObjectGenerator.Instance.GenerateObject<MapToolBubble>(mapToolBubbleTemplate, RT)!;
        var rect = BoardUtils.GetBubbleRect(Width, Columns, pos);
        cell.RT.SetAnchors(new(0, 1), new(0, 1));
        cell.RT.SizeDelta = new(rect.size, rect.size);
        cell.RT.AnchoredPosition = rect.center;
        bubbles[pos.y][pos.x] = cell;
        cell.Bind(Editor);
        cell.SetData(stageData!.bubbles[pos.y][pos.x], pos);
        cell.ShowSelected(selection?.Contains(pos) == true);
        return cell;
    }

    private void UnActiveBubble(MapToolBubble? cell)
    {
        if (cell == null) return;
        showedBubbles.Remove(cell);
        // The slot is cleared only if it still holds this cell, so a cell with an outdated pos
        // can't wipe out another's.
        if (cell.pos.y < bubbles.Count && cell.pos.x < bubbles[cell.pos.y].Count && bubbles[cell.pos.y][cell.pos.x] == cell)
            bubbles[cell.pos.y][cell.pos.x] = null;
        ObjectGenerator.Instance.UnActiveObject(cell.Node);
    }
}
