namespace Zimbrel.Rules;

/// <summary>Helpers over the playable colours.</summary>
public static class BubbleColors
{
    public const BubbleColor FirstPlayable = BubbleColor.Red;

    public const BubbleColor LastPlayable = BubbleColor.Purple;

    public static bool IsPlayable(BubbleColor color) => color is >= FirstPlayable and <= LastPlayable;
}
