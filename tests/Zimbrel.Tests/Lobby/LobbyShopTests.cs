/*
 * Walks through the lobby's entrances with real taps on a LobbyShopWorld, closing each popup
 * before going on to the next. The second class checks who gets the back key while a full-window
 * ad is showing. Both read the result from the popup manager's current popup.
 */
using Zimbrel.Lobby;
using Zimbrel.Lobby.Shop;
using Zimbrel.UI.Popup;

namespace Zimbrel.Tests.Lobby;

/// <summary>
/// Goes from one entrance to the next in a single lobby, so a popup that fails to close blocks the
/// following tap and fails the test.
/// </summary>
public sealed class LobbyShopTests
{
    [Fact]
    public void The_lobby_reaches_the_coin_shop_the_item_shop_free_coins_and_the_settings()
    {
        // The free-coins icon shows from stage 50 on.
        var world = new LobbyShopWorld(_ => LobbyShopWorld.Player.ClearStage(50, 1000, 3));
        var popups = PopupManager.Instance;
        // Past stage 14 the lobby invites to the daily challenge first.
        Assert.Equal(PopupType.PopupDailyChallengeSuggest, popups.GetCurrentPopupType());
        popups.CloseAllPopup(true, false);

        world.Tap("CoinMainUI/CoinCanvas/Counter");
        Assert.Equal(PopupType.PopupCoinShop, popups.GetCurrentPopupType());
        popups.GetCurrentPopup()!.OnPopupClose();
        // A second passes after the close, so the popup is out of the way before the next entrance
        // is used.
        world.Host.StepSeconds(1);

        ((SceneLobby)Zimbrel.App.SceneControlManager.Instance.currentScene!).OpenItemShop(Zimbrel.Cannon.SpecialCannonType.Thunder);
        var shop = Assert.IsType<PopupItemShop>(popups.GetCurrentPopup());
        Assert.Equal(Zimbrel.Cannon.SpecialCannonType.Thunder, shop.itemType);
        shop.OnPopupClose();
        world.Host.StepSeconds(1);

        world.Tap("Lobby/Normal/RightIcons/FreeCoins");
        Assert.Equal(PopupType.PopupDailyFreeCoin, popups.GetCurrentPopupType());
        popups.GetCurrentPopup()!.OnPopupClose();
        world.Host.StepSeconds(1);

        world.Tap("Lobby/Settings");
        Assert.Equal(PopupType.PopupLobbySetting, popups.GetCurrentPopupType());
        // None of the steps may have left the lobby, so the current scene is checked at the end.
        Assert.IsType<SceneLobby>(Zimbrel.App.SceneControlManager.Instance.currentScene);
    }
}

public sealed class LobbyAdKeyTests
{
    [Fact]
    public void The_back_key_during_a_full_window_ad_closes_the_ad_once_it_may_and_never_reaches_the_lobby()
    {
        var world = new LobbyShopWorld();
        // Set after the world is built, because its constructor calls HouseAdSettings.Reset and
        // would wipe the value.
        Zimbrel.Sdk.HouseAdSettings.interstitialCloseDelaySeconds = 2;
        Assert.True(Zimbrel.Ads.AdNetworkManager.Instance.ShowInterstitial(Zimbrel.Ads.InterstitalPlacement.LobbyStay));
        var ad = Zimbrel.Sdk.HouseAdSdk.Instance.FullScreen!;

        // Two steps are far less than the two-second delay, so this press comes too early and must
        // do nothing, neither to the ad nor to the lobby.
        world.Host.PressKey(Zimbrel.Engine.Input.Key.Back);
        world.Host.Step(2);
        Assert.True(ad.IsShowing); // too early to close
        Assert.Null(PopupManager.Instance.GetCurrentPopup()); // and the lobby's quit question stayed away

        // The full delay passes on top of the earlier steps, so the next press is certainly late
        // enough.
        world.Host.StepSeconds(2);
        world.Host.PressKey(Zimbrel.Engine.Input.Key.Back);
        world.Host.Step(2);
        Assert.False(ad.IsShowing);
        // The press that closes the ad must be used up by it; passed on, it would open the lobby's
        // quit question.
        Assert.Null(PopupManager.Instance.GetCurrentPopup());
    }
}
