using System.Collections;
using System.Globalization;
using Zimbrel.App;

namespace Zimbrel.Sdk;

/// <summary>
/// Our store: a catalogue of consumables by store id, priced in <see cref="TestStoreSettings.currencyCode"/>,
/// and a purchase dialog in the window. Buy completes a transaction with a receipt and hands it to the
/// listener exactly once; Cancel fails the purchase as cancelled; an unknown product fails as unavailable.
/// </summary>
public sealed class TestStore : MonoSingleton<TestStore>
{
    public const string StoreName = "ZimbrelTestStore";

    private readonly Dictionary<string, StoreProduct> products = new(StringComparer.Ordinal);
    private IStoreListener? listener;
    private TestStoreDialog? dialog;
    private StoreProduct? purchasing;
    private int transactions;

    public TestStoreDialog Dialog => dialog ??= TestStoreTemplates.Build(Node, this);

    /// <summary>
    /// Starts the store with the given catalogue (store id, dollar price, description); the listener hears on the
    /// next frame. An empty catalogue fails as no products available.
    /// </summary>
    public void Initialize(IStoreListener storeListener, IEnumerable<(string Id, string DollarPrice, string Description)> catalogue)
    {
        listener = storeListener;
        products.Clear();
        foreach (var (id, dollarPrice, description) in catalogue)
        {
            if (id.Length == 0 || products.ContainsKey(id)) continue;
            products[id] = Price(id, dollarPrice, description);
        }
        StartRoutine(AnswerInitialize());
    }

    /// <summary>Opens the purchase dialog; another purchase still open or an unknown product fails at once.</summary>
    public void InitiatePurchase(StoreProduct? product)
    {
        if (listener == null) return;
        if (product == null || !products.ContainsKey(product.definitionId))
        {
            listener.OnPurchaseFailed(product!, PurchaseFailureReason.ProductUnavailable);
            return;
        }
        if (purchasing != null)
        {
            listener.OnPurchaseFailed(product, PurchaseFailureReason.ExistingPurchasePending);
            return;
        }
        purchasing = product;
        Dialog.Show(product);
    }

    /// <summary>The dialog's Buy: the transaction completes with a fresh receipt.</summary>
    public void ConfirmPurchase()
    {
        var product = purchasing;
        if (product == null || listener == null) return;
        purchasing = null;
        Dialog.Hide();
        transactions++;
        product.transactionID = $"ZTS.{Runtime!.WallClock.Now:yyyyMMddHHmmss}.{transactions:D4}";
        product.receipt = $"{{\"Store\":\"{StoreName}\",\"TransactionID\":\"{product.transactionID}\",\"Payload\":\"{product.definitionId}\"}}";
        listener.ProcessPurchase(new StorePurchaseEvent(product));
    }

    /// <summary>The dialog's Cancel.</summary>
    public void CancelPurchase()
    {
        var product = purchasing;
        if (product == null || listener == null) return;
        purchasing = null;
        Dialog.Hide();
        listener.OnPurchaseFailed(product, PurchaseFailureReason.UserCancelled);
    }

    private IEnumerator AnswerInitialize()
    {
        yield return null;
        if (products.Count == 0) listener!.OnInitializeFailed(InitializationFailureReason.NoProductsAvailable);
        else listener!.OnInitialized(new StoreController(this, products));
    }

    private static StoreProduct Price(string id, string dollarPrice, string description)
    {
        string code = TestStoreSettings.currencyCode;
        decimal dollars = decimal.TryParse(dollarPrice, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out decimal d) ? d : 0m;
        decimal price = StoreCurrency.Round(dollars * TestStoreSettings.unitsPerDollar, code);
        return new StoreProduct(id, price, StoreCurrency.Format(price, code), code, description);
    }
}
