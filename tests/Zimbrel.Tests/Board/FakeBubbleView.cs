/*
 * Holds one bubble and its position in memory and logs redraws and swallows, so a test can see
 * what a bubble did to its view.
 */
using Zimbrel.Board;

namespace Zimbrel.Tests.Board;

internal sealed class FakeBubbleView(Bubble bubble, BubblePos pos) : IBubbleView
{
    public Bubble Bubble { get; private set; } = bubble;

    public BubblePos Pos { get; private set; } = pos;

    public int Refreshes { get; private set; }

    public List<(IBubbleView blackhole, BubblePos blackholePos, float duration)> Swallows { get; } = [];

    public Bubble GetBubbleData() => Bubble;

    /// <summary>
    /// Changes this view in place; the board's grid still holds the same view, so BubbleAt finds
    /// the new bubble.
    /// </summary>
    public void SetBubbleData(Bubble bubble, BubblePos pos)
    {
        Bubble = bubble;
        Pos = pos;
    }

    public void RefreshBubble() => Refreshes++;

    public void StartSwallow(IBubbleView blackhole, BubblePos blackholePos, float duration) =>
        Swallows.Add((blackhole, blackholePos, duration));
}
