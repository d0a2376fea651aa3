using System.Collections;
using Zimbrel.Analytics;
using Zimbrel.App;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Timing;
using Zimbrel.Net;
using Zimbrel.Player;
using Zimbrel.Sdk;
using Zimbrel.Spec;
using Zimbrel.Text;
using Zimbrel.UI.Popup;

namespace Zimbrel.Purchase;

/// <summary>
/// The game's side of the store: which shop row each product is, starting purchases behind the busy overlay,
/// reporting every completed transaction to the game server, and granting the prizes only when the server
/// accepts. A server that does not answer within <see cref="ServerAnswerTimeLimit"/> seconds ends the
/// purchase as failed, so the player is never left waiting.
/// </summary>
#pragma warning disable CA1707
public sealed class IAPManager : MonoSingleton<IAPManager>, IStoreListener
#pragma warning restore CA1707
{
    public const float ServerAnswerTimeLimit = 15f;

    /// <summary>The buy buttons' label while purchases cannot be reported.</summary>
    public const string NeedsServerLabelKey = "Shop_Needs_Server";

    /// <summary>What a buy button tells the player then.</summary>
    public const string NeedsServerNoticeKey = "Popup_Notice_Purchase_Needs_Server";

    public int payoutMultiply { get; private set; } = 1;
    public StoreProduct? purchasedProduct { get; private set; }
    public StoreController? m_Controller { get; private set; }
    public Action? actionRewardPopupClose { get; private set; }
    public Action<StorePurchaseEvent?>? actionPurchaseSuccess { get; private set; }
    public Action<PurchaseFailureReason>? actionPurchaseFail { get; private set; }
    public readonly Dictionary<StoreProductType, SpecShopProduct> products = [];
    public bool m_PurchaseInProgress { get; private set; }
    public bool isStoreInitialized { get; private set; }

    // Where completed purchases are reported: the game server, unless wired to another.
    private IPurchaseReport purchaseReport = null!;

    // Where the purchase events go; none until the game's start wires the analytics in.
    private IPurchaseAnalytics? analytics;

    private StorePurchaseEvent? purchaseEvent;
    private Routine? answerWait;

    protected override void Awake()
    {
        base.Awake();
        purchaseReport = new ServerPurchaseReport(NetworkManager.Instance);
    }

    /// <summary>Wiring: completed purchases from now on are reported to <paramref name="report"/>.</summary>
    public void ReportPurchasesTo(IPurchaseReport report) => purchaseReport = report ?? throw new ArgumentNullException(nameof(report));

    /// <summary>Wiring: the purchase events from now on go to <paramref name="events"/>.</summary>
    public void SendEventsTo(IPurchaseAnalytics events) => analytics = events ?? throw new ArgumentNullException(nameof(events));

    /// <summary>True from a report until its answer, a refusal or the end of the wait.</summary>
    public bool IsAwaitingServer => answerWait != null;

    /// <summary>The product a shop row stands for: its name with underscores for spaces, or none.</summary>
    public static StoreProductType? ProductTypeOf(string productName)
    {
        string name = productName.Replace(' ', '_');
        // Parsing alone would take "5" for the fifth product; only a name that spells the value counts.
        return Enum.TryParse(name, ignoreCase: false, out StoreProductType type) && type is >= StoreProductType.COIN_450 and < StoreProductType.Max && type.ToString() == name
            ? type
            : null;
    }

    /// <summary>Builds the product map from the shop rows and starts the store with their store ids.</summary>
    public void InitIAP()
    {
        products.Clear();
        foreach (var row in SpecDataManager.Instance.data.specShopProduct)
        {
            if (ProductTypeOf(row.product_name) is not { } type || products.ContainsKey(type)) continue;
            BundleCompletion.Complete(row);
            products[type] = row;
        }
        var lang = LocalizingStringManager.Instance;
        var catalogue = new List<(string, string, string)>();
        for (var type = StoreProductType.COIN_450; type < StoreProductType.Max; type++)
            if (products.TryGetValue(type, out var row)) catalogue.Add((row.aos_product_id, row.price, row.GetProductName(lang)));
        TestStore.Instance.Initialize(this, catalogue);
    }

    public bool IsStoreInitialized() => isStoreInitialized;

    /// <summary>The open row (is_open 1) of <paramref name="type"/>, or none.</summary>
    public SpecShopProduct? GetStoreProduct(StoreProductType type) =>
        products.TryGetValue(type, out var row) && row.is_open == 1 ? row : null;

    /// <summary>The row with that store id among the products, or none.</summary>
    public SpecShopProduct? GetStoreProduct(string productID)
    {
        for (var type = StoreProductType.COIN_450; type < StoreProductType.Max; type++)
            if (products.TryGetValue(type, out var row) && row.aos_product_id == productID) return row;
        return null;
    }

    /// <summary>The store's product, or none before the store started.</summary>
    public StoreProduct? GetProduct(StoreProductType type) =>
        m_Controller != null && products.TryGetValue(type, out var row) ? m_Controller.WithID(row.aos_product_id) : null;

    public bool IsProductReady(StoreProductType type) => GetStoreProduct(type) != null && GetProduct(type) != null;

    /// <summary>A game server is set to hear of purchases: without one nothing could be granted, so nothing is sold.</summary>
    public bool CanReportPurchases => purchaseReport.CanReport;

    /// <summary>
    /// Starts a purchase behind the busy overlay; false, and nothing visible, before the store has started.
    /// With no game server set it starts no store transaction (nothing is charged) and says why instead.
    /// </summary>
    public bool BuyProduct(StoreProductType productType, int payoutMultiply, Action<StorePurchaseEvent?>? success, Action<PurchaseFailureReason>? fail, Action? closeReward)
    {
        if (m_Controller == null) return false;
        if (!CanReportPurchases)
        {
            var notice = (PopupNotice)PopupManager.Instance.Open(PopupType.PopupNotice);
            LocalizingStringManager.Instance.SetLangValue(notice.textDesc, NeedsServerNoticeKey);
            fail?.Invoke(PurchaseFailureReason.PurchasingUnavailable);
            return false;
        }
        m_PurchaseInProgress = true;
        this.payoutMultiply = payoutMultiply;
        actionRewardPopupClose = closeReward;
        actionPurchaseSuccess = success;
        actionPurchaseFail = fail;
        Loading.Instance.ShowLoading("");
        m_Controller.InitiatePurchase(GetProduct(productType));
        return true;
    }

    public void OnInitializeFailed(InitializationFailureReason error) =>
        actionPurchaseFail?.Invoke(error switch
        {
            InitializationFailureReason.PurchasingUnavailable => PurchaseFailureReason.PurchasingUnavailable,
            InitializationFailureReason.NoProductsAvailable => PurchaseFailureReason.ProductUnavailable,
            _ => PurchaseFailureReason.Unknown,
        });

    public void OnInitialized(StoreController controller)
    {
        m_Controller = controller;
        isStoreInitialized = true;
    }

    /// <summary>A completed transaction: report it and wait, within the bound, for the server's word.</summary>
    public PurchaseProcessingResult ProcessPurchase(StorePurchaseEvent e)
    {
        m_PurchaseInProgress = false;
        purchasedProduct = e.purchasedProduct;
        purchaseEvent = e;
        var row = GetStoreProduct(e.purchasedProduct.definitionId);
        if (row == null || !purchaseReport.Send(e.purchasedProduct, row.price, BuyProductCallback))
        {
            EndWithoutGrant();
            return PurchaseProcessingResult.Complete;
        }
        if (answerWait == null) answerWait = StartRoutine(WaitForServer());
        return PurchaseProcessingResult.Complete;
    }

    public void OnPurchaseFailed(StoreProduct item, PurchaseFailureReason reason)
    {
        m_PurchaseInProgress = false;
        Loading.Instance.HideLoading();
        OpenFailNotice();
        actionPurchaseFail?.Invoke(reason);
    }

    /// <summary>The server's answer to the report; an answer after the wait has ended changes nothing.</summary>
    public void BuyProductCallback(ResPacketBase res)
    {
        if (answerWait == null) return;
        StopRoutine(answerWait);
        answerWait = null;
        if (!res.IsSuccess())
        {
            EndWithoutGrant();
            return;
        }
        Loading.Instance.HideLoading();
        var player = PlayerDataManager.Instance;
        int coinsBefore = player.GetCoinAmount();
        actionPurchaseSuccess?.Invoke(purchaseEvent);
        var prizes = GetPayOut(purchasedProduct);
        if (purchasedProduct != null && GetStoreProduct(purchasedProduct.definitionId) is { } row)
        {
            player.AddPayCount(row);
            player.AddPayDallor(row.price);
            analytics?.SendPurchase(row.product_name, row.price, coinsBefore, prizes);
        }
        purchasedProduct = null;
        purchaseEvent = null;
    }

    /// <summary>Grants the prizes of the product bought (none for no product) and returns them.</summary>
    public List<RewardData> GetPayOut(StoreProduct? product) =>
        product != null && GetStoreProduct(product.definitionId) is { } row ? GetPayOut(row) : [];

    /// <summary>Grants the row's prizes times the payout multiplier, with the reward popup, and returns them.</summary>
    public List<RewardData> GetPayOut(SpecShopProduct storeProduct)
    {
        var prizes = ShopPrizes.Rewards(storeProduct, payoutMultiply);
        var type = ProductTypeOf(storeProduct.product_name);
        var earnedBy = type switch
        {
            <= StoreProductType.COIN_4000 => EarnedBy.IAP_SHOP_COIN,
            StoreProductType.STARTER_PACK => EarnedBy.IAP_STARTER_PACK,
            _ => EarnedBy.ETC,
        };
        PlayerDataManager.Instance.GetReward(prizes, earnedBy, false, actionRewardPopupClose);
        return prizes;
    }

    private IEnumerator WaitForServer()
    {
        yield return Wait.Seconds(ServerAnswerTimeLimit);
        answerWait = null;
        EndWithoutGrant();
    }

    // A refusal, a server that cannot be told, or one that stayed silent: nothing is granted.
    private void EndWithoutGrant()
    {
        Loading.Instance.HideLoading();
        actionPurchaseFail?.Invoke(PurchaseFailureReason.Unknown);
        OpenFailNotice();
        purchasedProduct = null;
        purchaseEvent = null;
    }

    private static void OpenFailNotice()
    {
        var notice = (PopupNotice)PopupManager.Instance.Open(PopupType.PopupNotice);
        notice.SetNoticeDesc_Key(PopupNotice.NoticeMessageType.Purchase_Fail);
    }
}
