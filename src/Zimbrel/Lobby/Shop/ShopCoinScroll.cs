/*
 * Hands the booster pack rows to the inherited SetScroll, together with the one panel template set
 * at creation.
 */
using Zimbrel.Engine.Nodes;
using Zimbrel.UI.Widgets;

namespace Zimbrel.Lobby.Shop;

/// <summary>The item shop's list of booster packs.</summary>
public sealed class ShopCoinScroll : DynamicScroll<ShopCoinData>
{
    public required NodeTemplate shopCoinPanelTemplate { get; init; }

    public void InitScroll(IReadOnlyList<ShopCoinData> itemList) => SetScroll(itemList, shopCoinPanelTemplate);
}
