namespace Zimbrel.Rules;

/// <summary>
/// The boosters that go off when a shot lands on or beside them: the booster leaves at once (with its score)
/// and its area pops together right after.
/// </summary>
public abstract class BoosterBubble : ColorlessBubble
{
    public override bool CanClearByShooting() => true;

    public override PopKind Clear()
    {
        isClearCompleted = true;
        return BlastKind;
    }

    protected abstract PopKind BlastKind { get; }
}
