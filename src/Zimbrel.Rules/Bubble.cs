namespace Zimbrel.Rules;

/// <summary>
/// The logical content of one cell. The board never tests kinds; it asks through the virtual operations below,
/// and each special kind overrides only the answers that differ. How a kind looks is the views' business.
/// </summary>
public class Bubble
{
    protected bool isClearCompleted;
    protected BubbleColor color;
    protected BubbleColor additionalColor;

    public Bubble(BubbleColor color, BubbleColor additionalColor)
    {
        this.color = color;
        this.additionalColor = additionalColor;
    }

    public void SetColor(BubbleColor color) => this.color = color;

    /// <summary>A kept plain bubble made new for its next owner: its colours, and not yet cleared.</summary>
    internal void Renew(BubbleColor color, BubbleColor additionalColor)
    {
        this.color = color;
        this.additionalColor = additionalColor;
        isClearCompleted = false;
    }

    public BubbleColor GetColor() => color;

    public void SetAdditionalColor(BubbleColor additionalColor) => this.additionalColor = additionalColor;

    public BubbleColor GetAdditionalColor() => additionalColor;

    public bool IsClearComplete() => isClearCompleted;

    public virtual ObstacleTutorialType GetObstacleTutorialType() =>
        color == BubbleColor.None ? ObstacleTutorialType.Colorless : ObstacleTutorialType.Null;

    public virtual bool IsPlayDropAnimation() => true;

    /// <summary>Whether a shot landing on or beside the bubble pops it outright, without a match.</summary>
    public virtual bool CanClearByShooting() => false;

    /// <summary>A fresh bubble of the same kind and colours; play state is never copied.</summary>
    public virtual Bubble Clone() => new(color, additionalColor);

    /// <summary>Further cells a bubble standing at <paramref name="pos"/> covers; none for a one-cell bubble.</summary>
    public virtual List<BubblePos>? GetChildBubblePosList(BubblePos pos) => null;

    public virtual bool IsColoredBubble() => true;

    public virtual bool CanDrop(BubblePos pos, BoardModel board) => true;

    /// <summary>One pop reaching the bubble; it says what the pop did. The bubble leaves when it is now complete.</summary>
    public virtual PopKind Clear()
    {
        isClearCompleted = true;
        return color == BubbleColor.All ? PopKind.RainbowCleared : PopKind.Cleared;
    }

    /// <summary>
    /// The cells a pop of this bubble at <paramref name="pos"/> sets off, added to <paramref name="area"/> with
    /// their depths; false for a bubble that sets off nothing.
    /// </summary>
    public virtual bool GetBlastArea(BubblePos pos, BoardModel board, List<ClearResult> area) => false;

    public virtual bool IsClearConditionBubble() => color is not (BubbleColor.None or BubbleColor.Null);

    /// <summary>
    /// Whether this bubble joins a match grown from <paramref name="originBubble"/>; <paramref name="prevBubble"/>
    /// is the bubble the search stepped from and <paramref name="depth"/> the steps from the landing cell.
    /// </summary>
    public virtual bool CanChainBubble(Bubble originBubble, Bubble? prevBubble, int depth)
    {
        if (originBubble.color == BubbleColor.All || color == BubbleColor.All)
        {
            return true;
        }

        if (color == BubbleColor.None)
        {
            return false;
        }

        return originBubble.color == color || originBubble.color == additionalColor;
    }

    public virtual bool IsExistClearFailEvent() => false;

    /// <summary>
    /// The bubble's reaction, standing at <paramref name="myPos"/>, to a shot that cleared nothing and landed at
    /// <paramref name="cannonBallPos"/>: it changes the board and says what changed.
    /// </summary>
    public virtual ClearFailChange ClearFailEvent(BubblePos myPos, BubblePos cannonBallPos, ClearFailContext context) =>
        default;
}
