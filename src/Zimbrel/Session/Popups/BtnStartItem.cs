using System.Globalization;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;
using Zimbrel.Player;

namespace Zimbrel.Session.Popups;

/// <summary>
/// One start item of the pre-game popup: its price while the player has none, its stock while they have some,
/// and a check mark while it is switched on. Stock and switch live in the player record.
/// </summary>
public sealed class BtnStartItem : Component
{
    public required int coinPrice { get; init; }
    public int remainCnt { get; private set; }
    public StartItem type { get; private set; }
    public bool isItemSelect { get; private set; }
    public required Node select { get; init; }
    public required TextLabel txtRemainCnt { get; init; }
    public required TextLabel txtCoinPrice { get; init; }
    public required Node priceBadge { get; init; }
    public required Node countBadge { get; init; }

    private static UserStartItemData Record => PlayerDataManager.Instance.userData.startItemData;

    public void Init(StartItem currentType, bool isSelect)
    {
        type = currentType;
        isItemSelect = isSelect;
        txtCoinPrice.Text = coinPrice.ToString(CultureInfo.InvariantCulture);
        remainCnt = GetStock(type);
        SelectItem(isSelect);
        UpdateRemainText(remainCnt);
    }

    /// <summary>An item without stock cannot stay switched on, in the record as on the button.</summary>
    public void SelectItem(bool isSelect)
    {
        SetSelection(type, isSelect);
        if (remainCnt <= 0)
        {
            SetSelection(type, false);
            isSelect = false;
        }
        isItemSelect = isSelect;
        select.SetActive(isSelect);
        if (isSelect)
        {
            priceBadge.SetActive(false);
            countBadge.SetActive(false);
        }
        else
        {
            CheckRemainCnt();
        }
    }

    /// <summary>The stock after a purchase.</summary>
    public void AddItem(int amount)
    {
        remainCnt = amount;
        UpdateRemainText(amount);
        priceBadge.SetActive(false);
        countBadge.SetActive(true);
    }

    public void UpdateRemainText(int cnt) => txtRemainCnt.Text = cnt.ToString(CultureInfo.InvariantCulture);

    /// <summary>Without stock the price shows, with stock the count.</summary>
    public void CheckRemainCnt()
    {
        bool empty = remainCnt <= 0;
        priceBadge.SetActive(empty);
        countBadge.SetActive(!empty);
    }

    public static int GetStock(StartItem item) => item switch
    {
        StartItem.Move => Record.moveCount,
        StartItem.ChargeItem => Record.chargeItemCount,
        StartItem.RandomItem => Record.ranItemCount,
        _ => 0,
    };

    public static bool IsSelected(StartItem item) => item switch
    {
        StartItem.Move => Record.isMoveItemSelet,
        StartItem.ChargeItem => Record.isChargeItemSelet,
        StartItem.RandomItem => Record.isRanItemSelet,
        _ => false,
    };

    public static void SetSelection(StartItem item, bool isSelect)
    {
        var record = Record;
        switch (item)
        {
            case StartItem.Move: record.isMoveItemSelet = isSelect; break;
            case StartItem.ChargeItem: record.isChargeItemSelet = isSelect; break;
            case StartItem.RandomItem: record.isRanItemSelet = isSelect; break;
        }
    }
}
