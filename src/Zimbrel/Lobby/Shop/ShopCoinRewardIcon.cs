using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.UI;

namespace Zimbrel.Lobby.Shop;

/// <summary>A group of booster pictures: one for the small pack, more for the bigger ones.</summary>
public sealed class ShopCoinRewardIcon : Component
{
    public required Image[] icons { get; init; }

    public void SetSprite(Sprite? rewardSprite)
    {
        foreach (var icon in icons) icon.Sprite = rewardSprite;
    }
}
