using Zimbrel.Sound;

namespace Zimbrel.Board;

/// <summary>The game sound of each bubble sound; both carry the clip's name.</summary>
public static class BubbleSounds
{
    private static readonly E_SFX[] effects = Enum.GetValues<BubbleSound>().Select(s => Enum.Parse<E_SFX>(s.ToString())).ToArray();

    public static E_SFX ToSFX(this BubbleSound sound) => effects[(int)sound];
}
