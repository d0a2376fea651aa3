/*
 * Covers the coin, item, payment, tutorial and sound rules of the player state, reached through
 * State.Inventory and State.Profile. Tests act on the state and then compare the record in
 * UserData with what the fixture's recorders and event listeners received. That shows both that a
 * value changed and who was told about it.
 */
using System.Globalization;
using Zimbrel.Analytics;
using Zimbrel.Cannon;
using Zimbrel.Player;
using Zimbrel.Session;
using Zimbrel.Spec;

namespace Zimbrel.Tests.Player;

public sealed class ProfileAndInventoryTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so counters start from zero each time.
    /// </summary>
    private readonly PlayerFixture f = new(new DateTime(2026, 5, 1));

    [Fact]
    public void Coin_changes_reach_the_listeners_the_counter_and_the_analytics()
    {
        var heard = new List<string>();
        // Kept in a variable because RemoveEvent needs the same delegate that was added.
        DataChangeEvent first = () => heard.Add("first");
        f.Events.AddEvent(PlayerDataManager.EventType.Coin_Change, first);
        f.Events.AddEvent(PlayerDataManager.EventType.Coin_Change, () => heard.Add("second"));

        f.State.Inventory.GainCoin(50, EarnedBy.DAILY_FREE_COINS, playEffect: true, 0.25f, 0.75f, 0.5f);
        f.Events.RemoveEvent(PlayerDataManager.EventType.Coin_Change, first);
        // Spending isn't held back by the balance: 50 - 70 leaves -20.
        f.State.Inventory.UseCoin(70, ConsumedBy.START_ITEM);

        Assert.Equal(-20, f.State.Inventory.GetCoinAmount());
        Assert.Equal(["first", "second", "second"], heard);
        // A gain with the effect sends only the flight to the counter, with no set call beside it.
        // Spending sets the new balance directly.
        Assert.Equal(["fly 50 from 0.25,0.75 after 0.5", "set -20"], f.Coins.Calls);
        Assert.Equal(["coin+50 DAILY_FREE_COINS", "coin-70 START_ITEM"], f.Economy.Sent);
    }

    [Fact]
    public void Special_shot_stocks_map_to_their_own_counters()
    {
        int itemChanges = 0;
        f.Events.AddEvent(PlayerDataManager.EventType.Item_Change, () => itemChanges++);

        f.State.Inventory.AddSpecialCannon(SpecialCannonType.Bomb, 1, EarnedBy.ETC);
        f.State.Inventory.AddSpecialCannon(SpecialCannonType.Shoot, 2, EarnedBy.ETC);
        f.State.Inventory.AddSpecialCannon(SpecialCannonType.Rainbow, 3, EarnedBy.ETC);
        f.State.Inventory.AddSpecialCannon(SpecialCannonType.Thunder, 4, EarnedBy.ETC);
        // Null has no stock, so no counter moves, yet the change event and the analytics entry
        // still go out.
        f.State.Inventory.AddSpecialCannon(SpecialCannonType.Null, 9, EarnedBy.ETC);
        f.State.Inventory.UseSpecialCannon(SpecialCannonType.Thunder);
        f.State.Inventory.UseSpecialCannon(SpecialCannonType.Null);

        UserCommonData common = f.UserData.commonData;
        // Thunder ends at 3 because one of its four was used.
        Assert.Equal((1, 2, 3, 3), (common.itemBomb, common.itemShoot, common.itemRainbow, common.itemThunder));
        Assert.Equal(0, f.State.Inventory.GetSpecialCannonCount(SpecialCannonType.Null));
        // Five additions and two uses make seven events, the Null ones included.
        Assert.Equal(7, itemChanges);
        // The last entry is from the last addition, so the two uses that followed sent nothing to
        // the analytics.
        Assert.Equal("Null+9 ETC", f.Economy.Sent[^1]);
    }

    [Fact]
    public void Bought_start_items_go_to_their_own_stock()
    {
        // Despite its name the call adds one to the stock and returns the new count, so asking
        // twice gives 1 and then 2.
        Assert.Equal(1, f.State.Inventory.GetStartItem(StartItem.Move));
        Assert.Equal(2, f.State.Inventory.GetStartItem(StartItem.Move));
        Assert.Equal(1, f.State.Inventory.GetStartItem(StartItem.ChargeItem));
        Assert.Equal(1, f.State.Inventory.GetStartItem(StartItem.RandomItem));
        // An unknown item returns 0 and leaves the three counters as they are.
        Assert.Equal(0, f.State.Inventory.GetStartItem((StartItem)7));
        Assert.Equal((2, 1, 1), (f.UserData.startItemData.moveCount, f.UserData.startItemData.chargeItemCount, f.UserData.startItemData.ranItemCount));
    }

    /// <summary>
    /// The match on COIN is case-sensitive, so "Coin pack" raises only the total. A coin purchase
    /// raises both counts.
    /// </summary>
    [Theory]
    [InlineData("COIN 800", 1, 1)]
    [InlineData("Coin pack", 0, 1)]
    [InlineData("NEWBIE BUNDLE", 0, 1)]
    public void Coin_purchases_are_counted_apart_by_the_upper_case_name(string productName, int coinPurchases, int purchases)
    {
        f.State.Profile.AddPayCount(new SpecShopProduct { product_name = productName });

        Assert.Equal((coinPurchases, purchases), (f.State.Profile.GetPayCount_Coin(), f.State.Profile.GetPayCount()));
    }

    [Fact]
    public void Dollar_prices_add_up_the_same_whatever_the_system_language()
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        // German uses the point to group thousands, so parsing with the system culture could take
        // "0.99" for 99.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            f.State.Profile.AddPayDallor("0.99");
            f.State.Profile.AddPayDallor("4.99");
            // Text that isn't a number adds nothing and doesn't throw.
            f.State.Profile.AddPayDallor("free");
        }
        finally
        {
            // The culture belongs to the thread and would otherwise carry over into tests that run
            // on it later.
            CultureInfo.CurrentCulture = before;
        }

        Assert.Equal(5.98m, f.State.Profile.GetTotalPayDallor());
    }

    [Fact]
    public void Tutorials_are_recorded_once_and_settings_reach_the_music()
    {
        var music = new RecordingMusic();
        f.Outlets.Music = music;

        f.State.Profile.AddCompletedTutorial(ObstacleTutorialType.Chain);
        // The repeat must leave the list alone. It holds the enum's number, 2 for Chain, so
        // renumbering the enum would change the meaning of saved records.
        f.State.Profile.AddCompletedTutorial(ObstacleTutorialType.Chain);
        f.State.Profile.SetBGMOn(false);
        f.State.Profile.SetSFXOn(false);

        Assert.Equal([2], f.UserData.tutorialData.completeObstacleTutorials);
        Assert.True(f.State.Profile.IsCompletedTutorial(ObstacleTutorialType.Chain));
        Assert.False(f.State.Profile.IsCompletedTutorial(ObstacleTutorialType.Slime));
        // Only the music setting is passed on; switching the sound effects leaves this list
        // untouched.
        Assert.Equal([false], music.Switches);
        Assert.False(f.State.Profile.IsBGMOn() || f.State.Profile.IsSFXOn());
    }

    private sealed class RecordingMusic : IMusicControl
    {
        public List<bool> Switches { get; } = [];

        public void SetBGMOn(bool isOn) => Switches.Add(isOn);
    }
}
