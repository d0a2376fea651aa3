/*
 * Appends each board change it is told of to a list, in call order, so that tests can assert on
 * it.
 */
using Zimbrel.Stage;

namespace Zimbrel.Tests.Stage;

internal sealed class RecordingBoardView : IStageBoardView
{
    public List<(BubblePos pos, Bubble? bubble)> Changes { get; } = [];

    public void SetBubble(BubblePos pos, Bubble? bubble) => Changes.Add((pos, bubble));
}
