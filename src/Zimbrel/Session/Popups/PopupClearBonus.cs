using Zimbrel.Engine.UI;
using Zimbrel.Lobby.Shop;
using Zimbrel.Player;
using Zimbrel.Spec;
using Zimbrel.UI.Popup;

namespace Zimbrel.Session.Popups;

/// <summary>
/// The gift boxes of a first gift-box clear: the first box opened is free, every further one costs 10 coins,
/// each holds a prize drawn from the clear-bonus table. It closes once a box is open.
/// </summary>
public sealed class PopupClearBonus : Popup
{
    /// <summary>At this progress the free box is the welcome prize of the first gift box.</summary>
    public const int WelcomeLevel = 10;

    public const int WelcomeCoins = 30;

    public required ClearBonusBox[] boxes { get; init; }
    public required Button buttonClose_top { get; init; }
    public required Button buttonClose_bottom { get; init; }
    public Dictionary<int, ClearBonusBoxData> bonusBoxDataList { get; private set; } = [];

    private ResultOutlets Outlets => ResultOutlets.Of(Runtime!);

    public int OpenCount
    {
        get
        {
            int count = 0;
            foreach (var box in boxes)
            {
                if (box.isOpened) count++;
            }
            return count;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        bonusBoxDataList = ClearBonusBoxData.GroupByBox(SpecDataManager.Instance.data.specClearBonus);
        foreach (var box in boxes) box.Bind(this);
    }

    public void InitPopup()
    {
        Outlets.Ads.HideMRect();
        buttonClose_top.Node.SetActive(false);
        buttonClose_bottom.Node.SetActive(false);
        foreach (var box in boxes) box.ResetBox();
    }

    public override void SetUILayer() => Outlets.Shops.SetCoinLayer(true);

    /// <summary>Box number = the boxes open, this one included; the first gift box's free box holds 30 coins.</summary>
    public RewardData DrawReward(bool isFreeBox)
    {
        if (isFreeBox && PlayerDataManager.Instance.GetGID() == WelcomeLevel) return new RewardData(RewardType.Coin, WelcomeCoins);
        return ClearBonusBoxData.DrawReward(bonusBoxDataList, OpenCount, Runtime!.Random);
    }

    public void OnBoxOpened(RewardData reward)
    {
        foreach (var box in boxes) box.SetPaid();
        int opened = OpenCount;
        buttonClose_top.Node.SetActive(opened > 0);
        buttonClose_bottom.Node.SetActive(opened == boxes.Length);
        Outlets.Analytics.SendAppEventClearBonusOpen(opened, reward);
    }

    public void OpenShortOfCoins() => ShortOfCoins.Open(Outlets, PopupCoinShop.OpenedBy.CLEAR_BONUS, PopupCoinShop.ScrollPosition.Bundle);

    /// <summary>No way out before a box is open, by button, back block or back key alike.</summary>
    public override void OnPopupClose()
    {
        if (!IsCurrentPopup || OpenCount == 0) return;
        int opened = OpenCount;
        base.OnPopupClose();
        Outlets.Analytics.SendAppEventClearBonusClose(opened);
    }
}
