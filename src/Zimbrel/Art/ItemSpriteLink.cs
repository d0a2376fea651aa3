/*
 * Looks up the icon for a reward type among sprites that GameArt takes from the icon atlas.
 */
using Zimbrel.Engine.Rendering;
using Zimbrel.Player;

namespace Zimbrel.Art;

/// <summary>The item icons of rewards, shops and products.</summary>
public sealed class ItemSpriteLink
{
    public required Sprite coin { get; init; }
    public required Sprite bomb { get; init; }
    public required Sprite rainbow { get; init; }
    public required Sprite thunder { get; init; }
    public required Sprite shoot { get; init; }
    public required Sprite adsFree { get; init; }

    /// <summary>
    /// Reward types without an arm here give null, which callers must handle; a new type needs its
    /// own arm to show a picture.
    /// </summary>
    public Sprite? GetRewardSprite(RewardType type) => type switch
    {
        RewardType.Coin => coin,
        RewardType.Bomb => bomb,
        RewardType.Rainbow => rainbow,
        RewardType.Thunder => thunder,
        RewardType.Shoot => shoot,
        RewardType.NoAds => adsFree,
        _ => null,
    };
}
