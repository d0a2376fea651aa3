using System.Collections;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Timing;
using Zimbrel.Engine.UI;
using Zimbrel.Purchase;
using Zimbrel.Sdk;
using Zimbrel.Text;
using Zimbrel.UI.Popup;

namespace Zimbrel.Lobby.Shop;

/// <summary>
/// A one-time offer with a time window: it shows the time left, refreshed every second, and closes itself once
/// the offer can no longer be bought. The close action runs on a plain close, or after the reward popup of a
/// purchase.
/// </summary>
public abstract class PopupTimedOffer : Popup
{
    public const float CountdownPeriod = 1f;

    public bool purchaseSuccess { get; private set; }
    public Action? closeAction { get; private set; }
    public required TextLabel textRemainTime { get; init; }
    public required ProductPanel panelProduct { get; init; }

    private Routine? countdown;

    /// <summary>Records the showing (the first one starts the window) and keeps the close action.</summary>
    public void InitPopup(bool isAuto, Action? close)
    {
        closeAction = close;
        purchaseSuccess = false;
        RecordOpen(isAuto);
        UpdateRemainTime();
    }

    protected abstract void RecordOpen(bool isAuto);

    protected abstract bool CanBuy();

    protected abstract string RemainTime();

    protected abstract void RecordBuy();

    public override void OnPopupShow()
    {
        base.OnPopupShow();
        if (!IAPManager.Instance.IsStoreInitialized() || !CanBuy()) OnPopupClose();
    }

    protected override void OnEnable()
    {
        StopRoutine(countdown);
        countdown = StartRoutine(Countdown());
    }

    public void Buy() => panelProduct.BuyProduct(BuyCallback, null, closeAction);

    public void BuyCallback(StorePurchaseEvent? e)
    {
        purchaseSuccess = true;
        RecordBuy();
        OnPopupClose();
    }

    public override void OnPopupClose()
    {
        if (!IsCurrentPopup) return;
        base.OnPopupClose();
        if (!purchaseSuccess) closeAction?.Invoke();
    }

    private IEnumerator Countdown()
    {
        while (true)
        {
            if (!CanBuy())
            {
                OnPopupClose();
                yield break;
            }
            UpdateRemainTime();
            yield return Wait.Seconds(CountdownPeriod);
        }
    }

    private void UpdateRemainTime() => LocalizingStringManager.Instance.SetTextString(textRemainTime, RemainTime());
}
