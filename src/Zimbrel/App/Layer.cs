namespace Zimbrel.App;

/// <summary>The physics layers the game puts its objects on.</summary>
public static class Layer
{
    public const int BubbleReflect = 8;
    public const int Bubble = 9;
    public const int DroppedBubble = 10;
    public const int CannonBall = 11;
}
