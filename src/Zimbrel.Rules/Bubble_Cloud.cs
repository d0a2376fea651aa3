namespace Zimbrel.Rules;

/// <summary>
/// A colourless bubble that holds itself, and everything hanging from it, while any neighbour cell is filled.
/// </summary>
public class Bubble_Cloud : ColorlessBubble
{
    public override ObstacleTutorialType GetObstacleTutorialType() => ObstacleTutorialType.Cloud;

    public override bool IsPlayDropAnimation() => false;

    public override Bubble Clone() => new Bubble_Cloud();

    public override bool CanDrop(BubblePos pos, BoardModel board)
    {
        for (int i = 0; i < BubblePos.NearPosCount; i++)
        {
            if (board.IsBubbleFilledPos(pos.GetNearPos(i))) return false;
        }
        return true;
    }
}
