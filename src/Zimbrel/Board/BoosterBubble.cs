namespace Zimbrel.Board;

/// <summary>
/// The boosters that go off when a shot lands on or beside them: the booster leaves at once (with its score)
/// and its area pops together about a frame later.
/// </summary>
public abstract class BoosterBubble : ColorlessBubble
{
    public override bool CanClearByShooting() => true;

    public override void Clear(BubblePos pos, IBubbleBoard board)
    {
        isClearCompleted = true;
        board.ClearBubbleList(GetBlastArea(pos, board), 0, 0);
        board.PlaySound(BlastSound);
    }

    protected abstract BubbleSound BlastSound { get; }

    protected abstract List<ClearResult> GetBlastArea(BubblePos pos, IBubbleBoard board);
}
