namespace Zimbrel.Board;

/// <summary>Names of the idle animations of bubbles; the art layer maps each to its clip.</summary>
public enum BubbleAnimation
{
    BubbleDefaultAnim,
    BubbleBlackholeAnim,
    BubbleWaterDropAnim,
    BubbleCloudAnim,
}
