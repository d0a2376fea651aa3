using Zimbrel.Spec;

namespace Zimbrel.Lobby.Shop;

/// <summary>One row of the item shop and its place in the list, which picks its picture.</summary>
public sealed class ShopCoinData(int tier, SpecShopCoin item)
{
    public int tier { get; } = tier;

    public SpecShopCoin item { get; } = item;
}
