
namespace Zimbrel.Tests.Stage;

/// <summary>A test kind covering its own cell and the one to its right, to exercise the editor's multi-cell rules.</summary>
internal sealed class WideBubble() : Bubble(BubbleColor.Blue, BubbleColor.Null)
{
    public override List<BubblePos>? GetChildBubblePosList(BubblePos pos) => [pos.right];

    public override Bubble Clone() => new WideBubble();
}
