namespace Zimbrel.Board;

/// <summary>The on-board view of a bubble, as far as the bubble kinds need it; the bubble presentation implements it.</summary>
public interface IBubbleView
{
    Bubble GetBubbleData();

    /// <summary>Gives the view a new bubble at its cell and redraws it.</summary>
    void SetBubbleData(Bubble bubble, BubblePos pos);

    /// <summary>Redraws the view after its bubble's state changed (pictures and looping effect).</summary>
    void RefreshBubble();

    /// <summary>
    /// Lets a black hole swallow this landed view: it leaves its cell at once and flies into the black hole's
    /// view over <paramref name="duration"/> seconds, shrinking and fading, then goes back to the pool.
    /// </summary>
    void StartSwallow(IBubbleView blackhole, BubblePos blackholePos, float duration);
}
