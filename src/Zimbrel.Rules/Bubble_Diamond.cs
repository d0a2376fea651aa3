namespace Zimbrel.Rules;

/// <summary>A colourless bubble that popping never removes; it leaves the board only by falling.</summary>
public class Bubble_Diamond : ColorlessBubble
{
    public override ObstacleTutorialType GetObstacleTutorialType() => ObstacleTutorialType.Diamond;

    public override Bubble Clone() => new Bubble_Diamond();

    // A blast shows its effect on the diamond, but the diamond stays.
    public override PopKind Clear() => PopKind.Kept;
}
