namespace Zimbrel.Rules;

/// <summary>A booster that clears its whole row when it goes off.</summary>
public class Bubble_Thunder : BoosterBubble
{
    public override Bubble Clone() => new Bubble_Thunder();

    protected override PopKind BlastKind => PopKind.Thunder;

    public override bool GetBlastArea(BubblePos pos, BoardModel board, List<ClearResult> area)
    {
        GetThunderArea(pos, board, area);
        return true;
    }

    /// <summary>Adds the thunder's cell at depth 0, then the cells to its left and to its right, each counting up from 1.</summary>
    public static void GetThunderArea(BubblePos pos, BoardModel board, List<ClearResult> area)
    {
        area.Add(new ClearResult(0, pos));
        var depth = 1;
        for (var cell = pos.left; board.IsValidPos(cell); cell = cell.left) area.Add(new ClearResult(depth++, cell));
        depth = 1;
        for (var cell = pos.right; board.IsValidPos(cell); cell = cell.right) area.Add(new ClearResult(depth++, cell));
    }
}
