/*
 * Runs a popup with two wheels, where the count of free spins left decides which one shows. Awake
 * sorts the spin table into both wheels, and OnPopupShow picks the wheel each time the popup comes
 * up. A press handler takes the payment, starts its wheel with SpinCallback and locks the shop
 * shortcut. When the wheel stops, SpinCallback reports the prize, grants it and unlocks the
 * shortcut.
 */
using System.Globalization;
using Zimbrel.Analytics;
using Zimbrel.Engine.UI;
using Zimbrel.Lobby.Shop;
using Zimbrel.Player;
using Zimbrel.Spec;
using Zimbrel.Text;
using Zimbrel.UI.Popup;

namespace Zimbrel.Lobby.Spin;

/// <summary>
/// The daily prize wheel: the free wheel while free spins remain today, then the coin wheel at 10 coins a
/// spin. The popup cannot be closed while a wheel turns, and the coin counter's shop shortcut is locked for
/// the spin so a tap on it cannot cover the result.
/// </summary>
public sealed class PopupDailySpin : Popup
{
    public const int specialSpinPrice = 10;

    public bool isAutoOpen { get; private set; }
    public required Spin spinNormal { get; init; }
    public required Spin spinSpecial { get; init; }
    public required TextLabel textSpecialSpinPrice { get; init; }

    protected override void Awake()
    {
        base.Awake();
        var free = new SpinData();
        var coin = new SpinData();
        foreach (var row in SpecDataManager.Instance.data.specSpin)
        {
            // Type 0 feeds the free wheel and type 1 the coin wheel; a row of another type is left
            // out.
            if (row.spin_type == 0) free.AddSpinSlot(row);
            else if (row.spin_type == 1) coin.AddSpinSlot(row);
        }
        // SetSpin shows the prizes from the slots present at that moment, so both tables must be
        // filled first.
        spinNormal.SetSpin(free);
        spinSpecial.SetSpin(coin);
        LocalizingStringManager.Instance.SetTextString(textSpecialSpinPrice, specialSpinPrice.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Stays true until a close goes through; one refused by OnPopupClose leaves it set.
    /// </summary>
    private bool wasShown;

    public void InitPopup(bool isAutoOpen) => this.isAutoOpen = isAutoOpen;

    public override void SetUILayer() => CoinMainUI.InstanceOrNull?.SetCoinLayer(true);

    public void RefreshSpin()
    {
        bool free = PlayerDataManager.Instance.GetFreeSpinRemainCount() > 0;
        spinNormal.Node.SetActive(free);
        spinSpecial.Node.SetActive(!free);
    }

    public bool IsSpinning() => spinNormal.isSpin || spinSpecial.isSpin;

    public override void OnPopupShow()
    {
        SetUILayer();
        spinNormal.StopSpinEffect();
        spinSpecial.StopSpinEffect();
        bool free = PlayerDataManager.Instance.GetFreeSpinRemainCount() > 0;
        // True when either wheel's visibility disagrees with the count: after the last free spin,
        // free is false while spinNormal is still active, so the wheels swap.
        if (spinNormal.Node.ActiveSelf != free || spinSpecial.Node.ActiveSelf == free)
        {
            RefreshSpin();
            // Opening plays its own animation; coming back from the reward it plays again for the new wheel.
            if (wasShown) PlayOpenAnimation();
        }
        wasShown = true;
    }

    public void OnPressStartNormalSpin()
    {
        // Repeats StartSpin's own refusals because payment comes first: without it, a refused
        // start would still use up a free spin.
        if (IsSpinning() || !spinNormal.IsAvailable) return;
        PlayerDataManager.Instance.ReduceFreeSpinRemainCount();
        spinNormal.StartSpin(SpinCallback);
        CoinMainUI.InstanceOrNull?.SetLockIAPShopOpen(true);
    }

    public void OnPressStartSpecialSpin()
    {
        if (IsSpinning() || !spinSpecial.IsAvailable) return;
        var player = PlayerDataManager.Instance;
        // A balance of exactly 10 is enough; with 9 nothing is charged and the press leads to the
        // starter pack or the coin shop.
        if (player.GetCoinAmount() >= specialSpinPrice)
        {
            player.UseCoin(specialSpinPrice, ConsumedBy.DAILY_SPIN_COIN);
            spinSpecial.StartSpin(SpinCallback);
            CoinMainUI.InstanceOrNull?.SetLockIAPShopOpen(true);
            return;
        }
        if (player.CanAutoOpenStarterPack() && player.GetGID() >= 15)
        {
            var pack = (PopupStarterPack)PopupManager.Instance.Open(PopupType.PopupStarterPack);
            pack.InitPopup(false, GoCoinShop);
            return;
        }
        GoCoinShop();
    }

    public void GoCoinShop() => PopupCoinShop.OpenCoinShop(PopupCoinShop.OpenedBy.DAILY_SPIN, PopupCoinShop.ScrollPosition.Bundle);

    /// <summary>
    /// The wheel calls this once it has stopped, with isSpin already cleared and spin_no counted
    /// from 1. Every path out must release the shortcut lock.
    /// </summary>
    public void SpinCallback(int spin_no, bool isDoubleChance, Spin spin, RewardData? reward)
    {
        EarnedBy earnedBy;
        if (reward == null)
        {
            // A slot whose prize the game does not know pays nothing, but must not leave the shop shortcut locked.
            CoinMainUI.InstanceOrNull?.SetLockIAPShopOpen(false);
            return;
        }
        if (spin == spinNormal)
        {
            AppEventManager.Instance.SendAppEventDailySpinCollected(isAutoOpen, "FREE", spin_no, reward);
            earnedBy = EarnedBy.DAILY_SPIN_FREE;
        }
        else if (spin == spinSpecial)
        {
            AppEventManager.Instance.SendAppEventDailySpinCollected(isAutoOpen, "COIN", spin_no, reward);
            earnedBy = EarnedBy.DAILY_SPIN_COIN;
        }
        else
        {
            CoinMainUI.InstanceOrNull?.SetLockIAPShopOpen(false);
            return;
        }
        // The pattern covers both numbers and the type test applies to both: 4 coins qualify, 5
        // coins or 4 of another type do not.
        bool offerDouble = reward.type == RewardType.Coin && reward.amount is 1 or 4;
        PlayerDataManager.Instance.GetReward(reward, earnedBy, offerDouble, true, null, false);
        CoinMainUI.InstanceOrNull?.SetLockIAPShopOpen(false);
    }

    public override void OnPopupClose()
    {
        if (IsSpinning() || !IsCurrentPopup) return;
        wasShown = false;
        base.OnPopupClose();
        CoinMainUI.InstanceOrNull?.SetLockIAPShopOpen(false);
    }
}
