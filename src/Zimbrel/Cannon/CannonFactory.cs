
namespace Zimbrel.Cannon;

/// <summary>
/// Hands out the shared balls: one per playable colour and one per special shot. They never change, so every
/// runtime of the process shares them; they are made once, when the type is first used, on whichever thread.
/// </summary>
public static class CannonFactory
{
    private static readonly Dictionary<BubbleColor, CannonBall> normalCannonList = BuildNormal();

    private static readonly Dictionary<SpecialCannonType, CannonBall> specialCannonList = new()
    {
        [SpecialCannonType.Bomb] = new CannonBall_Bomb(),
        [SpecialCannonType.Shoot] = new CannonBall_Shoot(),
        [SpecialCannonType.Rainbow] = new CannonBall(BubbleColor.All),
        [SpecialCannonType.Thunder] = new CannonBall_Thunder(),
    };

    /// <summary>The shared ball of a playable colour; any other colour gives the red ball.</summary>
    public static CannonBall GetNormalCannon(BubbleColor color)
    {
        return normalCannonList.TryGetValue(color, out var ball) ? ball : normalCannonList[BubbleColor.Red];
    }

    /// <summary>The shared ball of one of the four special shots.</summary>
    public static CannonBall GetSpecialCannon(SpecialCannonType type)
    {
        return specialCannonList.TryGetValue(type, out var ball)
            ? ball
            : throw new ArgumentOutOfRangeException(nameof(type), type, "Only the four special shots have a ball.");
    }

    public static SpecialCannonType GetSpecialCannonType(CannonBall? ball) => ball?.GetSpecialCannonType() ?? SpecialCannonType.Null;

    /// <summary>The item shop numbers its items 1 Bomb, 2 Rainbow, 3 Thunder, 4 Shoot.</summary>
    public static SpecialCannonType ConvertItemIndexToSpecialCannonType(int item_index) => item_index switch
    {
        1 => SpecialCannonType.Bomb,
        2 => SpecialCannonType.Rainbow,
        3 => SpecialCannonType.Thunder,
        4 => SpecialCannonType.Shoot,
        _ => SpecialCannonType.Null,
    };

    private static Dictionary<BubbleColor, CannonBall> BuildNormal()
    {
        var list = new Dictionary<BubbleColor, CannonBall>();
        for (var color = BubbleColors.FirstPlayable; color <= BubbleColors.LastPlayable; color++) list[color] = new CannonBall(color);
        return list;
    }
}
