
namespace Zimbrel.Stage;

/// <summary>The editor's picture of a stage grid, told of every cell the stage record changes.</summary>
public interface IStageBoardView
{
    void SetBubble(BubblePos pos, Bubble? bubble);
}
