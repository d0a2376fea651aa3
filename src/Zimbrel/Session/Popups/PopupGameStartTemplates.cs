/*
 * Builds the pre-game popup's node tree. Build passes Parts to the frame as a callback; Parts lays
 * out the stars, gift mark and play button, gets a tile and its button from ItemTile for each
 * start item, then creates the popup and attaches the handlers. The item keys, sprites and
 * handlers are parallel arrays, matched by index with the StartItem values that PopupGameStart
 * uses.
 */
using System.Numerics;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.UI;
using Zimbrel.Session.Score;
using Zimbrel.UI.Popup;

namespace Zimbrel.Session.Popups;

/// <summary>The pre-game popup: stars and gift mark at the top, three start-item tiles, and a big play button.</summary>
public static class PopupGameStartTemplates
{
    public const float PanelHeight = 780f;
    public const float TileSize = 164f;
    /// <summary>
    /// Distance between tile centres: with tiles 164 wide, 22 units stay free between neighbours.
    /// </summary>
    public const float TileGap = 186f;

    /// <summary>Coins for one unit of any start item, a booster's worth (docs/economy.md).</summary>
    public const int ItemPrice = 100;

    private static readonly string[] ItemKeys = ["Popup_GameStart_Item_Move", "Popup_GameStart_Item_Charge", "Popup_GameStart_Item_Random"];

    public static readonly PopupTemplate Template = new(new NodeTemplate(nameof(PopupGameStart), Build));

    private static Node Build() => ResultLayout.Frame("", PanelHeight, Parts).Root;

    private static PopupGameStart Parts(PopupParts frame)
    {
        var panel = frame.Panel;
        var close = ResultLayout.CloseButton(panel);
        var stars = StarUITemplates.Build(panel, 96, new(0, 250));
        var giftBox = ViewParts.Picture(panel, "GiftBox", ResultIcons.Shared.GiftBox, new(104), new(-222, 236)).Node;
        ResultLayout.Text(panel, "Desc", "Popup_GameStart_Desc", 34, new(520, 70), new(0, 140));

        var items = new[] { ResultIcons.Shared.MoveItem, ResultIcons.Shared.ChargeItem, ResultIcons.Shared.RandomItem };
        var tiles = new BtnStartItem[items.Length];
        var tileButtons = new Button[items.Length];
        // Index 1 is the middle tile, so the centres land at x = -186, 0 and 186.
        for (int i = 0; i < items.Length; i++)
            (tiles[i], tileButtons[i]) = ItemTile(panel, i, items[i], new((i - 1) * TileGap, -20));

        var play = ResultLayout.WordButton(frame.Buttons, "Play", true, 0, 380, "Lobby_Play");
        // The frame's title label doubles as the level text, which SetData fills in.
        var popup = new PopupGameStart { textLevel = frame.Title, starUI = stars, giftBox = giftBox, btnStartItem = tiles };
        close.Clicked += popup.OnPopupClose;
        // Same order as the tiles: 0 buys Move, 1 ChargeItem, 2 RandomItem. Swapping two entries
        // would charge for another item than the tile shows.
        Action[] presses = [popup.OnClickBuyMove, popup.OnClickBuyChargeItem, popup.OnClickBuyRandomItem];
        for (int i = 0; i < tileButtons.Length; i++) tileButtons[i].Clicked += presses[i];
        play.Clicked += popup.OnClickGamePlay;
        return popup;
    }

    private static (BtnStartItem Item, Button Button) ItemTile(Node panel, int index, Sprite icon, Vector2 position)
    {
        var tile = ViewParts.Picture(panel, $"Item{index}", ResultIcons.Shared.ItemSlot, new(TileSize), position);
        tile.RaycastTarget = true;
        var button = tile.Node.AddComponent<Button>();
        button.Colors = PopupTemplates.ButtonColors;
        button.PressedScale = 0.93f;
        ViewParts.Picture(tile.Node, "Icon", icon, new(118), new(0, 8));
        var name = ResultLayout.Text(tile.Node, "Name", ItemKeys[index], 28, new(190, 40), new(0, -TileSize / 2 - 46));
        name.WordWrap = false;

        // This mark and the count badge below share the centre (66, 66), from 164 / 2 - 16, at the
        // tile's upper right corner.
        var select = ViewParts.Picture(tile.Node, "Select", ResultIcons.Shared.Selected, new(64), new(TileSize / 2 - 16, TileSize / 2 - 16)).Node;

        // Centred at -76 and 50 high, the badge reaches down to -101; the name label's box starts
        // at -108, so the two do not overlap.
        var priceBadge = ViewParts.Picture(tile.Node, "PriceBadge", Zimbrel.UI.Skin.UISkin.Shared.SecondaryButton, new(132, 50), new(0, -TileSize / 2 + 6)).Node;
        var price = ResultLayout.CoinAmount(priceBadge, "Price", 40, Vector2.Zero, Color.White);

        var countBadge = ViewParts.Picture(tile.Node, "CountBadge", ResultIcons.Shared.Badge, new(56), new(TileSize / 2 - 16, TileSize / 2 - 16)).Node;
        var count = ViewParts.Label(countBadge, "Count", 30, Color.White, new(52), Vector2.Zero);

        // The coinPrice set here is the amount PopupGameStart compares with the player's coins and
        // then charges.
        var item = tile.Node.AddComponent(new BtnStartItem
        {
            coinPrice = ItemPrice,
            select = select,
            txtCoinPrice = price,
            txtRemainCnt = count,
            priceBadge = priceBadge,
            countBadge = countBadge,
        });
        return (item, button);
    }
}
