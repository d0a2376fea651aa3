
/*
 * Turns a kind's name into a new bubble through a single switch.
 */
namespace Zimbrel.Tests.Board;

/// <summary>Every kind by name, so tables can list kinds in attributes.</summary>
internal static class BubbleKinds
{
    /// <summary>
    /// Only some kinds take the colours: Blackhole, Bomb, Thunder, Cloud and Diamond drop both
    /// arguments. WaterDrop is built with its first flag, the host flag, set to true, and an
    /// unknown name throws.
    /// </summary>
    public static Bubble Make(string kind, BubbleColor color = BubbleColor.Red, BubbleColor additional = BubbleColor.Null) =>
        kind switch
        {
            "Plain" => new Bubble(color, additional),
            "Chain" => new Bubble_Chain(color, additional),
            "Slime" => new Bubble_Slime(color, additional),
            "WaterDrop" => new Bubble_WaterDrop(true, color, additional),
            "Blackhole" => new Bubble_Blackhole(),
            "Bomb" => new Bubble_Bomb(),
            "Thunder" => new Bubble_Thunder(),
            "Cloud" => new Bubble_Cloud(),
            "Diamond" => new Bubble_Diamond(),
            "Child" => new Bubble_Child(new BubblePos(1, 1), color, additional),
            _ => throw new ArgumentException(kind),
        };
}
