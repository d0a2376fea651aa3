namespace Zimbrel.Rules;

/// <summary>
/// The editor's marker in a cell covered by a bubble that spans several cells; it points back to the cell
/// holding that bubble. It has no clone of its own, so a copy is a plain bubble of its colours.
/// </summary>
public class Bubble_Child : Bubble
{
    public BubblePos parentBubblePos { get; private set; }

    public Bubble_Child(BubblePos parentPos, BubbleColor color, BubbleColor additionalColor) : base(color, additionalColor)
    {
        parentBubblePos = parentPos;
    }
}
