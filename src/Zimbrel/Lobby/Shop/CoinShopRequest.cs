using Zimbrel.App;

namespace Zimbrel.Lobby.Shop;

/// <summary>Where the last coin shop was opened from and which tab it opens at: one per runtime, read as the shop shows and by analytics.</summary>
public sealed class CoinShopRequest
{
    public PopupCoinShop.OpenedBy OpenedBy { get; set; } = PopupCoinShop.OpenedBy.ETC;

    public PopupCoinShop.ScrollPosition Scroll { get; set; } = PopupCoinShop.ScrollPosition.Bundle;

    /// <summary>The calling thread's runtime's.</summary>
    public static CoinShopRequest Current => RuntimeState.Current(static () => new CoinShopRequest());
}
