/*
 * Checks the popup shown before a stage, where start items are bought or switched and play begins.
 * Open shows the popup, hands it the stage id through SetData and lets it settle. Taps change the
 * startItemData of the static player, so tests compare coins, stock and selection there with the
 * badges on screen. Stock, selections and earlier clears have to be in place before Open, because
 * the popup takes its first look from them.
 */
using Zimbrel.Session;
using Zimbrel.Session.Popups;
using Zimbrel.UI.Popup;

namespace Zimbrel.Tests.Session.Popups;

/// <summary>The pre-game popup: start items bought and switched on screen, the gift mark, and play.</summary>
public sealed class PopupGameStartTests
{
    private readonly ResultPopupWorld world = new();

    /// <summary>
    /// Looked up on the player at each use, so a check after a tap reads the current values.
    /// </summary>
    private static Zimbrel.Player.UserStartItemData Items => ResultPopupWorld.Player.userData.startItemData;

    private PopupGameStart Open(int gid)
    {
        var popup = world.Open<PopupGameStart>(PopupType.PopupGameStart);
        popup.SetData(gid);
        world.Settle();
        return popup;
    }

    [Fact]
    public void An_item_without_stock_is_bought_once_then_switched_off_and_on_without_a_refund()
    {
        world.Coins = 1000;
        var popup = Open(3);
        var move = popup.btnStartItem[(int)StartItem.Move];
        int price = move.coinPrice;
        Assert.True(price > 0);
        Assert.True(move.priceBadge.ActiveSelf);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), move.txtCoinPrice.Text);

        world.Tap(move);
        Assert.Equal(1000 - price, world.Coins);
        // Buying puts one item in stock and selects it in the same tap. While it is selected,
        // neither the price nor the count is shown.
        Assert.Equal((1, true), (Items.moveCount, Items.isMoveItemSelet));
        Assert.True(move.select.ActiveSelf);
        Assert.False(move.priceBadge.ActiveSelf || move.countBadge.ActiveSelf);

        world.Tap(move);
        // Switching off keeps the bought item: coins and stock stay as they were, and the badge
        // now shows the count 1 in place of the price.
        Assert.Equal((1000 - price, 1, false), (world.Coins, Items.moveCount, Items.isMoveItemSelet));
        Assert.False(move.select.ActiveSelf);
        Assert.Equal(("1", true, false), (move.txtRemainCnt.Text, move.countBadge.ActiveSelf, move.priceBadge.ActiveSelf));

        world.Tap(move);
        // With one in stock the third tap selects it again and costs nothing.
        Assert.Equal((1000 - price, true), (world.Coins, Items.isMoveItemSelet));
    }

    [Fact]
    public void Too_few_coins_open_the_coin_shop_and_change_nothing()
    {
        var popup = Open(3);
        var charge = popup.btnStartItem[(int)StartItem.ChargeItem];
        // One coin short of the price, the highest balance that must still be refused.
        world.Coins = charge.coinPrice - 1;

        world.Tap(charge);

        Assert.Equal(["CoinShop:ETC:Coin"], world.Services.Starting("CoinShop"));
        Assert.Equal((charge.coinPrice - 1, 0, false), (world.Coins, Items.chargeItemCount, Items.isChargeItemSelet));
        Assert.False(charge.select.ActiveSelf);
    }

    [Fact]
    public void A_selection_left_from_an_earlier_stage_whose_stock_ran_out_opens_unselected_with_its_price()
    {
        // Two leftovers side by side: the random item is selected with no stock and must be
        // cleared on opening, while the move item with two in stock keeps its selection.
        Items.isRanItemSelet = true;
        Items.ranItemCount = 0;
        Items.isMoveItemSelet = true;
        Items.moveCount = 2;

        var popup = Open(5);

        var random = popup.btnStartItem[(int)StartItem.RandomItem];
        Assert.False(Items.isRanItemSelet);
        Assert.False(random.select.ActiveSelf);
        Assert.True(random.priceBadge.ActiveSelf);
        Assert.True(Items.isMoveItemSelet);
        Assert.True(popup.btnStartItem[(int)StartItem.Move].select.ActiveSelf);
    }

    [Theory]
    [InlineData(10, false, true)]
    [InlineData(10, true, false)]
    [InlineData(11, false, false)]
    public void The_gift_mark_shows_on_an_uncleared_gift_box_stage(int gid, bool cleared, bool shown)
    {
        if (cleared) ResultPopupWorld.Player.ClearStage(gid, 100, 1);
        var popup = Open(gid);
        Assert.Equal(shown, popup.giftBox.ActiveSelf);
        Assert.Equal($"Level {gid}", popup.textLevel.Text);
        // The last argument of ClearStage is the star count, so the cleared row lights one star
        // and the others none.
        Assert.Equal(cleared ? 1 : 0, popup.starUI.onStars.Count(s => s.ActiveSelf));
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void Play_builds_the_stage_from_the_table_and_asks_for_an_interstitial_from_progress_10(int progress, bool interstitial)
    {
        ResultPopupWorld.SetProgress(progress);
        var popup = Open(7);

        world.Tap(popup, "Panel/Buttons/Play");

        // Progress 9 is the last value without an interstitial and 10 the first with one; the
        // stage is built and started either way.
        Assert.Equal(interstitial, world.Services.Log.Contains("Interstitial:LobbyToGame"));
        Assert.Equal(7, world.Services.StageSet!.gid);
        Assert.NotEmpty(world.Services.StageSet.bubbles);
        Assert.Equal("Game", world.SceneShownAfterSwitch());
    }
}
