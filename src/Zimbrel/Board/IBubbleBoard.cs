using Zimbrel.Engine.Randomness;

namespace Zimbrel.Board;

/// <summary>
/// What a bubble may ask of the play board while it is popped, dropped or reacts to a shot that cleared
/// nothing. The play board implements it; the sound request is forwarded to the game's sound player.
/// </summary>
public interface IBubbleBoard
{
    /// <summary>The random source the board draws from (the engine's shared one in play).</summary>
    IRandomSource Random { get; }

    bool IsValidPos(BubblePos pos);

    bool IsBubbleFilledPos(BubblePos pos);

    /// <summary>The view standing in a cell, or none (also for cells off the board).</summary>
    IBubbleView? GetBubble(BubblePos pos);

    /// <summary>Whether a view lies at or below the top edge of the visible area; false for none.</summary>
    bool IsBubbleShowing(IBubbleView? view);

    /// <summary>Starts a clearing sequence over the listed cells, each popped after delay + period × depth.</summary>
    void ClearBubbleList(List<ClearResult> clearResultList, float delay, float clearPeriod);

    void PlaySound(BubbleSound sound);
}
