/*
 * Plays through the shop popups, rewards and coin counter in a simulated store or lobby. A test
 * builds a world, opens a popup through the popup manager or a static entry point, steps the host
 * so that frames run, and then reads the popup, the player's data and the counter. Those are
 * reached through static instances, so building the world matters even where its variable is
 * barely used. Two clocks are in play: stepping the host moves animations on, while the world's
 * own clock is set by hand to cross days and offer windows.
 */
using Zimbrel.App;
using Zimbrel.Art;
using Zimbrel.Cannon;
using Zimbrel.Lobby.Shop;
using Zimbrel.Player;
using Zimbrel.Purchase;
using Zimbrel.Sdk;
using Zimbrel.Spec;
using Zimbrel.Tests.Purchase;
using Zimbrel.UI.Popup;

namespace Zimbrel.Tests.Lobby;

public sealed class ShopTests
{
    private static PopupManager Popups => PopupManager.Instance;

    [Fact]
    public void Opening_the_coin_shop_before_the_store_has_started_does_nothing()
    {
        var world = new StoreWorld(startStore: false);
        // Confirms the precondition, so that the missing popup below can be put down to the store
        // not having started.
        Assert.False(IAPManager.Instance.IsStoreInitialized());

        PopupCoinShop.OpenCoinShop(PopupCoinShop.OpenedBy.DAILY_SPIN, PopupCoinShop.ScrollPosition.Coin);

        Assert.Null(Popups.GetCurrentPopup());
        // Both values are static, so the check needs them to hold ETC and Bundle when the call is
        // made; the arguments passed above differ from both.
        Assert.Equal(PopupCoinShop.OpenedBy.ETC, PopupCoinShop.opendy);
        Assert.Equal(PopupCoinShop.ScrollPosition.Bundle, PopupCoinShop.scrollPos); // the request was not even taken
        Assert.NotNull(world);
    }

    [Fact]
    public void The_shop_turns_into_the_X2_shop_after_the_first_coin_purchase_and_back_after_the_second_without_a_starter_pack()
    {
        var world = new LobbyShopWorld();
        LobbyShopWorld.Player.StarterPackPopupOpen(false); // the starter pack is on offer and has been seen
        PopupCoinShop.OpenCoinShop(PopupCoinShop.OpenedBy.NONE, PopupCoinShop.ScrollPosition.Coin);
        world.Host.StepSeconds(1);
        var shop = Assert.IsType<PopupCoinShop>(Popups.GetCurrentPopup());
        Assert.Equal(0f, shop.productScroll.VerticalNormalizedPosition, 2); // at the coin packs
        // Single throws unless exactly one panel sells this product, so a duplicate or missing
        // panel fails here.
        var coins800 = shop.defaultProducts.Single(p => p.productType == StoreProductType.COIN_800);
        Assert.False(coins800.Node.ActiveSelf); // folded away
        shop.OnClickShowMore();
        Assert.True(coins800.Node.ActiveSelf);
        Assert.False(shop.btnShowMore.Node.ActiveSelf);

        world.BuyAndAccept(coins800.Node.Find("Buy")!);
        // The balance equals the pack's 800, which also shows that this world starts the player
        // with no coins.
        Assert.Equal(800, LobbyShopWorld.Player.GetCoinAmount());
        Assert.Equal(PopupType.PopupRewardGet, Popups.GetCurrentPopupType());
        // The reward popup lies over the shop, so it is closed and a second is stepped before the
        // X2 shop is looked for.
        Popups.GetCurrentPopup()!.OnPopupClose();
        world.Host.StepSeconds(1);

        var x2 = Assert.IsType<PopupCoinShopX2>(Popups.GetCurrentPopup());
        // One open popup means that the X2 shop took the plain shop's place and was not stacked
        // over it.
        Assert.Single(Popups.openedPopupList);
        Assert.True(CoinMainUI.Instance.coin2xImg!.ActiveSelf);
        // The 1700 pack pays double here, 2 × 1700 = 3400, on the label and in the balance, which
        // ends at 800 + 3400 = 4200.
        var doubled = x2.defaultProducts.Single(p => p.productType == StoreProductType.COIN_1700);
        Assert.Equal("3400", doubled.textPayOutMultipliedAmount[0]!.Text);

        world.BuyAndAccept(doubled.Node.Find("Buy")!);
        Assert.Equal(800 + 3400, LobbyShopWorld.Player.GetCoinAmount());
        Popups.GetCurrentPopup()!.OnPopupClose();
        world.Host.StepSeconds(1);

        Assert.IsType<PopupCoinShop>(Popups.GetCurrentPopup());
        Assert.Single(Popups.openedPopupList);
        // The starter pack is on offer all this time, yet the swap back to the plain shop must not
        // bring it up.
        Assert.DoesNotContain(Popups.openedPopupList, p => p is PopupStarterPack);
        Assert.False(CoinMainUI.Instance.coin2xImg!.ActiveSelf);

        Popups.GetCurrentPopup()!.OnPopupClose(); // a plain close in the lobby: now the starter pack is offered
        world.Host.StepSeconds(1);
        Assert.IsType<PopupStarterPack>(Popups.GetCurrentPopup());
    }

    [Fact]
    public void Show_more_lets_the_product_list_take_the_room_the_button_leaves_and_folding_gives_it_back()
    {
        var world = new LobbyShopWorld();
        PopupCoinShop.OpenCoinShop(PopupCoinShop.OpenedBy.NONE, PopupCoinShop.ScrollPosition.Bundle);
        world.Host.StepSeconds(1);
        var shop = Assert.IsType<PopupCoinShop>(Popups.GetCurrentPopup());
        var list = shop.productScroll.Node;
        // Edges are world heights with larger values higher up, so "ends over the button" means a
        // bottom edge at or above the button's top.
        float buttonTop = Top(shop.btnShowMore.Node), buttonBottom = Bottom(shop.btnShowMore.Node);
        float panelBottom = Bottom(list.Parent!);
        float folded = Bottom(list);
        Assert.True(folded >= buttonTop, $"the folded list ends at {folded}, over the button whose top is at {buttonTop}");

        shop.OnClickShowMore();
        world.Host.StepSeconds(0.5f);
        float unfolded = Bottom(list);
        // This check and the next bracket the unfolded edge: low enough to cover the band the
        // button left, but still above the panel's bottom edge.
        Assert.True(unfolded <= buttonBottom, $"the unfolded list still ends at {unfolded}, leaving the button's band ({buttonBottom} to {buttonTop}) empty");
        Assert.True(unfolded > panelBottom, $"the unfolded list ({unfolded}) runs past the panel's bottom edge ({panelBottom})");

        shop.FoldItems();
        world.Host.StepSeconds(0.5f);
        // Folding must restore the first measured edge to three decimals, so that repeated
        // unfolding and folding does not make the list drift.
        Assert.Equal(folded, Bottom(list), 3);
    }

    [Fact]
    public void A_price_before_its_discount_is_struck_through_as_wide_as_it_is_and_a_product_without_one_shows_no_stroke()
    {
        var world = new LobbyShopWorld();
        PopupCoinShop.OpenCoinShop(PopupCoinShop.OpenedBy.NONE, PopupCoinShop.ScrollPosition.Bundle);
        world.Host.StepSeconds(1);
        var shop = Assert.IsType<PopupCoinShop>(Popups.GetCurrentPopup());
        shop.OnClickShowMore();
        // Unfolding has just made more panels active; the extra steps come before their widths are
        // measured.
        world.Host.Step(2);

        // Counts both kinds, because the loop alone would pass on an empty list or on one without
        // any discount.
        int struck = 0, plain = 0;
        foreach (var panel in shop.defaultProducts.Where(p => p.Node.ActiveSelf))
        {
            var label = panel.textBeforePrice!;
            var stroke = label.Node.Find("Stroke")!;
            // The product's discount rate decides which checks apply: at 0 the stroke must be
            // hidden and the panel is done, otherwise text and stroke are measured.
            if (IAPManager.Instance.GetStoreProduct(panel.productType)!.discount_rate == 0)
            {
                plain++;
                Assert.False(stroke.ActiveSelf, $"{panel.productType} has no discount but shows a stroke");
                continue;
            }
            struck++;
            float text = label.Layout.Width;
            Assert.True(text > 0, $"{panel.productType} shows no price before its discount");
            Assert.True(stroke.ActiveSelf);
            // The stroke must cover the whole text and may stick out by one overhang at each end,
            // with 0.01 for rounding. A text 80 wide thus accepts a stroke from 80 up to 80 plus
            // two overhangs.
            Assert.InRange(stroke.Size.X, text, text + 2 * StruckText.Overhang + 0.01f);
            Assert.Equal(label.Node.WorldPosition.X, stroke.WorldPosition.X, 3); // over the centred text
        }
        Assert.True(struck > 0 && plain > 0, $"the shop should list both kinds ({struck} discounted, {plain} not)");
    }

    /// <summary>
    /// Gives the node's lower edge as a world height. Corners 0 and 3 are the bottom pair, and the
    /// smaller Y is taken so that a tilted node yields the lower of the two.
    /// </summary>
    private static float Bottom(Zimbrel.Engine.Nodes.Node node)
    {
        Span<System.Numerics.Vector2> corners = stackalloc System.Numerics.Vector2[4];
        node.GetWorldCorners(corners);
        return Math.Min(corners[0].Y, corners[3].Y);
    }

    /// <summary>
    /// The counterpart of Bottom: corners 1 and 2 are the top pair, and the larger Y wins.
    /// </summary>
    private static float Top(Zimbrel.Engine.Nodes.Node node)
    {
        Span<System.Numerics.Vector2> corners = stackalloc System.Numerics.Vector2[4];
        node.GetWorldCorners(corners);
        return Math.Max(corners[1].Y, corners[2].Y);
    }

    [Fact]
    public void The_item_shop_lists_its_booster_by_amount_with_tiers_and_the_last_tier_shows_every_icon_group()
    {
        // The rows are out of order on purpose of the check: cid 1 has the largest amount, cid 3
        // belongs to another item and cid 5 is not open. Dropping 3 and 5 and sorting the rest by
        // amount leaves 3, 5 and 10, which become tiers 0, 1 and 2.
        var rows = new List<SpecShopCoin>
        {
            new() { cid = 1, item_type = 2, item_idx = 1, item_amount = 10, price = 250, is_open = 1 },
            new() { cid = 2, item_type = 2, item_idx = 1, item_amount = 3, price = 90, is_open = 1 },
            new() { cid = 3, item_type = 2, item_idx = 2, item_amount = 4, price = 90, is_open = 1 },
            new() { cid = 4, item_type = 2, item_idx = 1, item_amount = 5, price = 140, is_open = 1 },
            new() { cid = 5, item_type = 2, item_idx = 1, item_amount = 7, price = 200, is_open = 0 },
        };
        var packs = PopupItemShop.Packs(rows, SpecialCannonType.Bomb);
        Assert.Equal([(0, 3), (1, 5), (2, 10)], packs.Select(p => (p.tier, p.item.item_amount)));

        var world = new LobbyShopWorld();
        var shop = (PopupItemShop)Popups.Open(PopupType.PopupItemShop);
        // Only the cannon type is passed, so the popup builds its packs from its own table and not
        // from the rows above, and must still come to 3, 5 and 10.
        shop.SetPopup(SpecialCannonType.Bomb);
        world.Host.StepSeconds(1);
        Assert.Equal("Bomb Bubble", shop.textItemName.Text);
        var panels = shop.shopCoinScroll.items.Cast<ShopCoinPanel>().ToList();
        Assert.Equal(["x3", "x5", "x10"], panels.Select(p => p.textitemAmount!.Text));
        // Turns a panel's icon groups into a list of on and off flags, in group order.
        bool[] Shown(ShopCoinPanel p) => [.. p.icon_tier.Select(g => g.Node.ActiveSelf)];
        Assert.Equal([true, false, false], Shown(panels[0]));
        Assert.Equal([false, true, false], Shown(panels[1]));
        Assert.Equal([true, true, true], Shown(panels[2]));
        // Assert.Same compares references, so each icon must use the shared bomb sprite itself and
        // not one that merely looks alike.
        Assert.All(panels[2].icon_tier.SelectMany(g => g.icons), i => Assert.Same(GameArt.Shared.Items.bomb, i.Sprite));
    }

    [Fact]
    public void An_item_that_costs_exactly_the_coins_held_is_bought_and_leaves_none()
    {
        // The price is read before the world is built because the world's starting balance is set
        // from it. Packs are ordered by amount, so index 0 is the smallest pack, the same one that
        // is tapped below.
        int price = PopupItemShop.Packs(SpecDataManager.Instance.data.specShopCoin, SpecialCannonType.Rainbow)[0].item.price;
        var world = new LobbyShopWorld(user => user.commonData.coin = price);
        var shop = (PopupItemShop)Popups.Open(PopupType.PopupItemShop);
        shop.SetPopup(SpecialCannonType.Rainbow);
        world.Host.StepSeconds(1);
        // The count is taken before buying, so the check holds whatever number the player starts
        // with.
        int before = LobbyShopWorld.Player.GetSpecialCannonCount(SpecialCannonType.Rainbow);

        world.Tap(shop.shopCoinScroll.items[0].Node.Find("Buy")!);

        Assert.Equal(0, LobbyShopWorld.Player.GetCoinAmount());
        int amount = PopupItemShop.Packs(SpecDataManager.Instance.data.specShopCoin, SpecialCannonType.Rainbow)[0].item.item_amount;
        Assert.Equal(before + amount, LobbyShopWorld.Player.GetSpecialCannonCount(SpecialCannonType.Rainbow));
        var reward = Assert.IsType<PopupRewardGet>(Popups.GetCurrentPopup());
        Assert.Equal($"X{amount}", reward.rewardUIList[0].textAmount!.Text);
        // The counter on screen must agree with the stored balance, which is checked separately
        // above.
        Assert.Equal(0, CoinMainUI.Instance.coinText.GetCurrentTextInt());
    }

    [Fact]
    public void Short_of_coins_the_item_shop_goes_to_the_coin_shop_at_its_coin_packs()
    {
        var world = new LobbyShopWorld();
        var shop = (PopupItemShop)Popups.Open(PopupType.PopupItemShop);
        shop.SetPopup(SpecialCannonType.Shoot);
        world.Host.StepSeconds(1);

        // The world starts without coins, so tapping the third and largest pack cannot be paid for
        // and leads to the coin shop.
        world.Tap(shop.shopCoinScroll.items[2].Node.Find("Buy")!);

        Assert.Equal(PopupType.PopupCoinShop, Popups.GetCurrentPopupType());
        // The coin shop keeps its opener and scroll target in statics, so they show which request
        // reached it.
        Assert.Equal(PopupCoinShop.OpenedBy.INGAME_ITEM, PopupCoinShop.opendy);
        Assert.Equal(PopupCoinShop.ScrollPosition.Coin, PopupCoinShop.scrollPos);
        Assert.Equal(0, LobbyShopWorld.Player.GetSpecialCannonCount(SpecialCannonType.Shoot));
    }

    [Fact]
    public void Granting_100_coins_flies_20_coins_and_the_counter_counts_up_to_exactly_the_balance()
    {
        var world = new LobbyShopWorld(user => user.commonData.coin = 400);
        var counter = CoinMainUI.Instance;
        Assert.Equal(400, counter.coinText.GetCurrentTextInt());
        // Raises the stored balance to 500 while the counter still reads 400; the flying coins
        // then bring the number on screen up to it.
        LobbyShopWorld.Player.GainCoin(100, Zimbrel.Analytics.EarnedBy.ETC, false, 0, 0, 0);
        var shown = new List<int>();

        counter.PlayCoinEffect(100, new(0.5f, 0.5f), 0);
        // A hundred coins are shared among 20 flying ones, so each landing adds 100 / 20 = 5 to
        // the counter.
        Assert.Equal(20, counter.remainCoinEffectCount);
        Assert.True(counter.isPlayingAnimation);
        Assert.Equal(CoinMainUI.OverPopupsDepth, counter.coinCamera.Depth);
        counter.SetCoinLayer(false); // ignored while coins fly
        Assert.Equal(CoinMainUI.OverPopupsDepth, counter.coinCamera.Depth);
        // The cap of 150 steps makes an animation that does not end fail the checks below instead
        // of looping on.
        for (int frame = 0; frame < 150 && counter.isPlayingAnimation; frame++)
        {
            world.Host.Step();
            int now = counter.coinText.GetCurrentTextInt();
            // Records a value only when it differs from the last one, so the list holds the
            // counter's stages and not one entry per frame.
            if (shown.Count == 0 || shown[^1] != now) shown.Add(now);
        }

        Assert.Equal([400, 405, 410, 415, 420], shown.Take(5));
        Assert.Equal(500, shown[^1]);
        // The starting 400 plus one new value for each of the 20 landings makes 21. A skipped or
        // merged landing would give fewer.
        Assert.Equal(21, shown.Count);
        Assert.Equal(0, counter.remainCoinEffectCount);
        Assert.Equal(CoinMainUI.UnderPopupsDepth, counter.coinCamera.Depth); // the lobby's layer again
    }

    [Fact]
    public void Three_coins_fly_three_coins_six_hundredths_of_a_second_apart()
    {
        var world = new LobbyShopWorld();
        var counter = CoinMainUI.Instance;
        var landed = new List<double>();
        LobbyShopWorld.Player.GainCoin(3, Zimbrel.Analytics.EarnedBy.ETC, false, 0, 0, 0);
        counter.PlayCoinEffect(3, new(0.2f, 0.3f), 0);
        // Below the 20 flown for a hundred, each coin gets a flight of its own, so 3 coins mean 3
        // flights worth 1 each.
        Assert.Equal(3, counter.remainCoinEffectCount);
        int remain = 3;
        while (counter.isPlayingAnimation && landed.Count < 10)
        {
            world.Host.Step();
            // A landing is noticed by the drop in the remaining count and timed by the host's
            // clock. Two landings in one frame would be recorded once, and the count of three
            // below would then fail.
            if (counter.remainCoinEffectCount != remain)
            {
                remain = counter.remainCoinEffectCount;
                landed.Add(world.Host.Clock.Time);
            }
        }
        Assert.Equal(3, landed.Count);
        Assert.Equal(0.06, landed[1] - landed[0], 2);
        Assert.Equal(0.06, landed[2] - landed[1], 2);
        Assert.Equal(3, counter.coinText.GetCurrentTextInt());
    }

    [Fact]
    public void Doubling_10_coins_grants_20_more_in_a_second_popup_without_the_double_button()
    {
        var world = new LobbyShopWorld();
        // The first reward is paid when it is granted, so the balance is 10 before the double
        // button is touched.
        LobbyShopWorld.Player.GetReward(new RewardData(RewardType.Coin, 10), Zimbrel.Analytics.EarnedBy.ETC, true, true, null, false);
        world.Host.StepSeconds(2);
        var first = Assert.IsType<PopupRewardGet>(Popups.GetCurrentPopup());
        Assert.True(first.buttonDoubleReward.Node.ActiveSelf);
        Assert.Equal(10, LobbyShopWorld.Player.GetCoinAmount());

        world.Tap(first.buttonDoubleReward.Node);
        // The tap must come first, as it asks for the video that this call then plays through.
        world.WatchVideo();

        // Doubling adds twice the reward on top of what was paid: 10 + 20 = 30.
        Assert.Equal(30, LobbyShopWorld.Player.GetCoinAmount());
        var second = Assert.IsType<PopupRewardGet>(Popups.GetCurrentPopup());
        // The second reward popup has replaced the first, and without a double button it cannot be
        // doubled again.
        Assert.Single(Popups.openedPopupList);
        Assert.Equal("X20", second.rewardUIList[0].textAmount!.Text);
        Assert.False(second.buttonDoubleReward.Node.ActiveSelf);
    }

    [Fact]
    public void The_third_free_coin_claim_of_the_day_fills_the_bar_and_disables_the_button_until_the_next_day()
    {
        var world = new LobbyShopWorld();
        var popup = (PopupDailyFreeCoins)Popups.Open(PopupType.PopupDailyFreeCoin);
        popup.InitPopup(null);
        world.Host.StepSeconds(1);
        Assert.Equal("X 7", popup.textCoinAmount.Text);
        // Each round has to close the reward popup before the next tap, because it covers the free
        // coin popup. Three claims of 7 coins give the 21 checked after the loop.
        for (int claim = 1; claim <= 3; claim++)
        {
            Assert.True(popup.btnWatchAD.Interactable);
            world.Tap(popup.btnWatchAD.Node);
            world.WatchVideo();
            Assert.IsType<PopupRewardGet>(Popups.GetCurrentPopup());
            Popups.GetCurrentPopup()!.OnPopupClose();
            world.Host.StepSeconds(1);
            // The same instance must come back to the front, which shows that the popup stayed
            // open under the reward.
            Assert.Same(popup, Popups.GetCurrentPopup());
            Assert.Equal($"({claim}/3)", popup.textLeftCount.Text);
        }
        Assert.Equal(21, LobbyShopWorld.Player.GetCoinAmount());
        Assert.False(popup.btnWatchAD.Interactable);
        Assert.Equal(1f, popup.slidLeftCount.FillAmount, 3);
        // A fourth tap on the disabled button must not bring up a full-screen ad.
        world.Tap(popup.btnWatchAD.Node);
        Assert.Null(HouseAdSdk.Instance.FullScreen);

        // Dropping the time of day and adding a day lands just after the next midnight whatever
        // the starting hour, and the open popup must then notice the new day by itself.
        world.Clock.Now = world.Clock.Now.Date.AddDays(1).AddMinutes(1);
        world.Host.StepSeconds(1.5);
        Assert.Equal("(0/3)", popup.textLeftCount.Text);
        Assert.True(popup.btnWatchAD.Interactable);
    }

    [Fact]
    public void A_starter_pack_opened_after_its_window_closes_itself_at_once()
    {
        var world = new LobbyShopWorld();
        LobbyShopWorld.Player.StarterPackPopupOpen(false);
        // The window is 48 hours, as the countdown test below shows, so 49 hours puts the clock
        // one hour past its end.
        world.Clock.Now = world.Clock.Now.AddHours(49);

        var offer = (PopupStarterPack)Popups.Open(PopupType.PopupStarterPack);
        offer.InitPopup(false, null);
        world.Host.StepSeconds(1);

        Assert.Null(Popups.GetCurrentPopup());
    }

    [Fact]
    public void The_starter_pack_counts_down_and_closes_when_its_window_ends()
    {
        var world = new LobbyShopWorld();
        var offer = (PopupStarterPack)Popups.Open(PopupType.PopupStarterPack);
        offer.InitPopup(true, null);
        world.Host.StepSeconds(1.1);
        Assert.Equal("48:00:00", offer.textRemainTime.Text);
        // Of the 48 hours, 47:59:30 pass here and 30 seconds remain. Stepping the host does not
        // move this clock, so the exact text can be expected even after 1.1 seconds of frames.
        world.Clock.Now = world.Clock.Now.AddHours(47).AddMinutes(59).AddSeconds(30);
        world.Host.StepSeconds(1.1);
        Assert.Equal("00:00:30", offer.textRemainTime.Text);
        // Moves 31 seconds on with 30 left, so the window has been over for one second.
        world.Clock.Now = world.Clock.Now.AddSeconds(31);
        world.Host.StepSeconds(1.1);
        Assert.Null(Popups.GetCurrentPopup());
    }

    [Fact]
    public void An_offer_bought_runs_its_close_action_after_the_reward_popup()
    {
        var world = new LobbyShopWorld();
        LobbyShopWorld.Player.StarterPackBuy(); // the special offer comes a day after the starter pack
        // One hour more than the day that must pass after the starter pack before the special
        // offer can be bought.
        world.Clock.Now = world.Clock.Now.AddHours(25);
        Assert.True(LobbyShopWorld.Player.CanBuySpecialOffer());
        int closed = 0;
        var offer = (PopupSpecialOffer)Popups.Open(PopupType.PopupSpecialOffer);
        offer.InitPopup(false, () => closed++);
        world.Host.StepSeconds(1);

        world.BuyAndAccept(offer.Node.Find("Panel/Buy")!);
        // The close action waits while the reward popup is up, and must run exactly once after
        // that popup is closed.
        Assert.Equal(0, closed);
        Assert.Equal(PopupType.PopupRewardGet, Popups.GetCurrentPopupType());
        Assert.False(LobbyShopWorld.Player.CanBuySpecialOffer());
        var row = SpecDataManager.Instance.data.specShopProduct.Single(r => r.product_name == "SPECIAL OFFER");
        Assert.Equal(1, row.item_type_01); // its first prize is coins
        // The player started with no coins, so the whole balance must come from the offer's first
        // prize.
        Assert.Equal(row.item_amount_01, LobbyShopWorld.Player.GetCoinAmount());
        Popups.GetCurrentPopup()!.OnPopupClose();
        world.Host.Step();
        Assert.Equal(1, closed);
    }

    [Fact]
    public void An_offer_closed_without_buying_runs_its_close_action_at_once()
    {
        var world = new LobbyShopWorld();
        int closed = 0;
        var offer = (PopupStarterPack)Popups.Open(PopupType.PopupStarterPack);
        offer.InitPopup(false, () => closed++);
        world.Host.StepSeconds(1);

        world.Tap(offer.Node.Find("Panel/Close")!);

        // Nothing was bought, so no reward popup delays the action: it has already run when the
        // tap returns, without further steps.
        Assert.Equal(1, closed);
        Assert.Null(Popups.GetCurrentPopup());
        // Merely showing the pack marks it as seen, even though it was closed unbought.
        Assert.True(LobbyShopWorld.Player.IsStarterPackOpened());
    }

    [Fact]
    public void After_four_interstitials_the_no_ads_popup_may_open_and_showing_it_starts_the_count_again()
    {
        var world = new LobbyShopWorld();
        // The counter is static and set by hand, which tests the threshold without showing ads: 3
        // is refused and 4 is enough.
        PopupNoAds.interstitialShowCount = 3;
        Assert.False(PopupNoAds.CanOpenNoAdsPopup());
        PopupNoAds.interstitialShowCount = 4;
        Assert.True(PopupNoAds.CanOpenNoAdsPopup());

        var popup = (PopupNoAds)Popups.Open(PopupType.PopupNoAds);
        popup.InitPopup(null);
        world.Host.StepSeconds(1);
        Assert.Equal(0, PopupNoAds.interstitialShowCount);
        Assert.Equal("Remove Ads", popup.panelProduct.textProductName!.Text);
        Assert.Equal("$2.99", popup.panelProduct.textPrice!.Text);

        world.BuyAndAccept(popup.Node.Find("Panel/Buy")!);
        Assert.True(LobbyShopWorld.Player.IsNoAds());
        Assert.False(HouseAdSdk.Instance.IsBannerShowing);
        // A count of 9 is well over the threshold, so the refusal can only come from the purchase.
        PopupNoAds.interstitialShowCount = 9;
        Assert.False(PopupNoAds.CanOpenNoAdsPopup());
    }

    /// <summary>
    /// The last two rows sit on either side of a picture border: 130 still gives coin_4, while 131
    /// gives coin_5.
    /// </summary>
    [Theory]
    [InlineData(6, "coin_2")]
    [InlineData(130, "coin_4")]
    [InlineData(131, "coin_5")]
    public void A_coin_reward_on_the_wheel_shows_the_coin_picture_for_its_amount(int amount, string picture)
    {
        var world = new LobbyShopWorld();
        var popup = (PopupRewardGet)Popups.Open(PopupType.PopupRewardGet);
        var ui = popup.rewardUIList[0];

        ui.SetData(new RewardData(RewardType.Coin, amount), isSpin: true);
        Assert.Equal(picture, ui.icon!.Sprite!.Name);
        // The same panel is filled again, so data set without the spin flag must replace the
        // picture chosen by amount with the shared coin sprite.
        ui.SetData(new RewardData(RewardType.Coin, amount), isSpin: false);
        Assert.Same(GameArt.Shared.Items.coin, ui.icon.Sprite);
        Assert.Equal($"X{amount}", ui.textAmount!.Text);
        Assert.NotNull(world);
    }

    [Fact]
    public void Rate_opens_the_store_page_and_remembers_it_and_settings_copy_the_device_id()
    {
        var world = new LobbyShopWorld();
        var rate = (PopupRate)Popups.Open(PopupType.PopupRate);
        world.Host.StepSeconds(1);
        world.Tap(rate.Node.Find("Panel/Buttons/Rate")!);
        Assert.True(LobbyShopWorld.Player.IsGameRated());
        // Comparing the whole list also proves that the page was opened once only.
        Assert.Equal([PopupRate.StorePageAddress(ShopSettings.storePageURL, GameDefine.bundleName)], world.Links.Opened);
        Assert.StartsWith("https://play.google.com/store/apps/details?id=", world.Links.Opened[0], StringComparison.Ordinal);

        var settings = (PopupLobbySetting)Popups.Open(PopupType.PopupLobbySetting);
        world.Host.StepSeconds(1);
        settings.CopyDeviceID();
        Assert.Equal(settings.textDeviceID.GetText(), world.Clipboard.GetText());
        // Copying the id also opens a notice over the settings.
        Assert.Equal(PopupType.PopupNotice, Popups.GetCurrentPopupType());
    }

    [Fact]
    public void Every_shop_popup_type_has_a_template()
    {
        var world = new LobbyShopWorld();
        // The list is written out by hand, so a new shop popup type is checked only once it is
        // added here.
        foreach (var type in new[] { PopupType.PopupBubblePack, PopupType.PopupCoinShop, PopupType.PopupCoinShopX2, PopupType.PopupDailyFreeCoin, PopupType.PopupItemShop, PopupType.PopupLobbySetting, PopupType.PopupNoAds, PopupType.PopupRate, PopupType.PopupRewardGet, PopupType.PopupSpecialOffer, PopupType.PopupStarterPack })
            Assert.NotNull(PopupList.Instance.GetPopup(type));
        Assert.NotNull(world);
    }
}
