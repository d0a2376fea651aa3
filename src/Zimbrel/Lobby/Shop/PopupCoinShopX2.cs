namespace Zimbrel.Lobby.Shop;

/// <summary>The coin shop for a player who has bought coins once: its panels pay out twice, and the counter wears its 2x badge.</summary>
public sealed class PopupCoinShopX2 : PopupCoinShop
{
    protected override bool PaysTwice => true;
}
