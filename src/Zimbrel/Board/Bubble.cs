namespace Zimbrel.Board;

/// <summary>
/// The logical content of one cell. The board never tests kinds; it asks through the virtual operations below,
/// and each special kind overrides only the answers that differ.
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

    public virtual BubbleAnimation GetBubbleAnimation() => BubbleAnimation.BubbleDefaultAnim;

    public virtual BubbleEffect? GetBubbleLoopEffect() => null;

    public virtual BubbleEffect? GetBubblePangEffect() => BubbleArtKeys.GetNormalPangEffect(color);

    public virtual BubbleSprite? GetBubbleSprite() => BubbleArtKeys.GetBubbleSprite(color);

    public virtual BubbleSprite? GetAdditionalColorSprite() => BubbleArtKeys.GetBubbleAdditionalColorSprite(additionalColor);

    public virtual BubbleSprite? GetFrontSprite() => null;

    public virtual BubbleSprite? GetBackSprite() => null;

    /// <summary>Further cells a bubble standing at <paramref name="pos"/> covers; none for a one-cell bubble.</summary>
    public virtual List<BubblePos>? GetChildBubblePosList(BubblePos pos) => null;

    public virtual bool IsColoredBubble() => true;

    public virtual bool CanDrop(BubblePos pos, IBubbleBoard board) => true;

    public virtual void Clear(BubblePos pos, IBubbleBoard board)
    {
        if (color == BubbleColor.All)
        {
            board.PlaySound(BubbleSound.ZU_in_skill_rainbow_boom);
        }

        isClearCompleted = true;
    }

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

    /// <summary>The bubble's reaction to a shot that cleared nothing, landed at <paramref name="cannonBallPos"/>.</summary>
    public virtual void ClearFailEvent(IBubbleView myBubble, BubblePos myPos, BubblePos cannonBallPos,
        IBubbleView cannonBallBubble, IBubbleBoard board)
    {
    }
}
