using Zimbrel.Ads;
using Zimbrel.Analytics;
using Zimbrel.Art;
using Zimbrel.Lobby.Shop;
using Zimbrel.Net;
using Zimbrel.Player;
using Zimbrel.Promotion;
using Zimbrel.Purchase;
using Zimbrel.Sound;
using Zimbrel.Spec;
using Zimbrel.Text;

namespace Zimbrel.App;

/// <summary>The long-lived services every scene relies on, woken once when the game starts.</summary>
public static class GameServices
{
    /// <summary>
    /// Tables first (the player's record pads itself to the stage count), then the record, the texts and the sound.
    /// A record that cannot be read is kept aside and reported by its owner; the game goes on with a fresh one.
    /// </summary>
    public static void StartAll()
    {
        // The art is pure pixels with no tie to the loop: paint it on a worker while the start screen shows,
        // so the first scene that asks for a sprite does not stall a frame.
        _ = Task.Run(() => GameArt.Shared);
        _ = SpecDataManager.Instance;
        _ = PlayerDataManager.Instance;
        _ = SaveFailureNotice.Instance;
        _ = NetworkManager.Instance;
        _ = AppEventManager.Instance;
        _ = BIManager.Instance;
        LocalizingStringManager.Instance.InitLocalizing();
        _ = SoundManager.Instance;
        _ = UIManager.Instance;
        OptionDataManager.InitOption(SpecDataManager.Instance.data.specOption);
        AdNetworkManager.Instance.SendEventsTo(new AdAnalyticsEvents(AppEventManager.Instance));
        _ = IRVManager.Instance;
        // The store and the country check start in the first scene, once the tables are up to date.
        IAPManager.Instance.SendEventsTo(new PurchaseAnalyticsEvents(AppEventManager.Instance, PlayerDataManager.Instance));
        AppEventManager.Instance.Hooks.ConnectCoinShop(static () => PopupCoinShop.opendy.ToString());
        PlayerDataManager.Instance.Outlets.RewardPresenter = new RewardPopupPresenter();
        _ = ZUCrossPromotion.Instance;
    }
}
