using System.Globalization;
using System.Text;
using Zimbrel.Art;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;
using Zimbrel.Player;
using Zimbrel.Sdk;
using Zimbrel.Spec;
using Zimbrel.Text;

namespace Zimbrel.Purchase;

/// <summary>
/// One real-money product: its store price, the price before the discount, its name, the discount badge and
/// up to five prizes with their amounts. It fills itself each time it is shown; its button buys it.
/// </summary>
public sealed class ProductPanel : Component
{
    public const int MaxPrizes = ShopPrizes.Count;

    public StoreProduct? product { get; private set; }
    public SpecShopProduct? storeProduct { get; private set; }
    public int payoutMultiply { get; init; } = 1;
    public TextLabel? textPrice { get; init; }
    public TextLabel? textBeforePrice { get; init; }
    public TextLabel? textProductName { get; init; }
    public TextLabel? textProductDesc { get; private set; }
    public TextLabel? textDiscountRate { get; init; }
    public Node? panelDiscountRate { get; init; }
    public Image?[] imagePayOut { get; init; } = new Image?[MaxPrizes];
    public TextLabel?[] textPayOutAmount { get; init; } = new TextLabel?[MaxPrizes];
    public TextLabel?[] textPayOutMultipliedAmount { get; init; } = new TextLabel?[MaxPrizes];

    private StoreProductType type;

    /// <summary>The product shown: given at build, changed only through <see cref="SetProductType"/>.</summary>
    public StoreProductType productType { get => type; init => type = value; }

    protected override void OnEnable() => SetProductPanel();

    public void SetProductType(StoreProductType type)
    {
        this.type = type;
        SetProductPanel();
    }

    /// <summary>Shows the product's store data; a product the store or the table does not offer leaves the panel as it is.</summary>
    public void SetProductPanel()
    {
        var iap = IAPManager.Instance;
        product = iap.GetProduct(productType);
        storeProduct = iap.GetStoreProduct(productType);
        if (product == null || storeProduct == null) return;
        var texts = LocalizingStringManager.Instance;
        var row = storeProduct;
        if (textPrice != null)
        {
            if (iap.CanReportPurchases) texts.SetTextString(textPrice, product.localizedPriceString);
            else texts.SetDisplayLangValue(textPrice, IAPManager.NeedsServerLabelKey);
        }
        if (textProductName != null) texts.SetTextString(textProductName, row.GetProductName(texts));
        if (textProductDesc != null) texts.SetTextString(textProductDesc, product.localizedDescription);
        if (textDiscountRate != null) texts.SetTextString(textDiscountRate, string.Format(CultureInfo.InvariantCulture, "{0}% OFF", row.discount_rate));
        panelDiscountRate?.SetActive(row.discount_rate > 0);
        if (textBeforePrice != null) texts.SetTextString(textBeforePrice, BeforePrice(product.localizedPrice, row.discount_rate, product.isoCurrencyCode));
        BundleCompletion.Complete(row);
        ShowPrizes(row);
    }

    /// <summary>The panel's own buy button: its multiplier, no callbacks.</summary>
    public void BuyProduct() => BuyProduct(null, null, null);

    public void BuyProduct(Action<StorePurchaseEvent?>? successCallback, Action<PurchaseFailureReason>? failCallback, Action? rewardCloseCallback) =>
        IAPManager.Instance.BuyProduct(productType, payoutMultiply, successCallback, failCallback, rewardCloseCallback);

    /// <summary>
    /// The price before a discount of <paramref name="discountRate"/> percent, with the currency's symbol in front
    /// and no more decimals than the price has: 0.99 at 50 % off reads "$1.98". Empty when nothing was taken off.
    /// </summary>
    public static string BeforePrice(decimal price, int discountRate, string isoCurrencyCode)
    {
        if (discountRate is <= 0 or >= 100) return "";
        decimal before = price * (100m / (100 - discountRate));
        var numbers = StoreCurrency.StyleOf(isoCurrencyCode)?.NumberFormat() ?? NumberFormatInfo.InvariantInfo;
        return string.Format(numbers, "{0}" + GetFormat(1, price), GetCurrencySymbolFromISOCurrencyCode(isoCurrencyCode), before);
    }

    /// <summary>"{index:0.##}" with one "#" for each decimal digit of <paramref name="price"/>; "{index:0.}" for a whole price.</summary>
    public static string GetFormat(int index, decimal price)
    {
        var format = new StringBuilder().Append('{').Append(index).Append(":0.");
        decimal rest = Math.Abs(price);
        for (int digits = 0; rest != decimal.Truncate(rest) && digits < 28; digits++)
        {
            format.Append('#');
            rest *= 10;
        }
        return format.Append('}').ToString();
    }

    /// <summary>The symbol the store writes for <paramref name="code"/>; empty for a currency it does not know.</summary>
    public static string GetCurrencySymbolFromISOCurrencyCode(string code) => StoreCurrency.StyleOf(code)?.Symbol ?? "";

    private void ShowPrizes(SpecShopProduct row)
    {
        var items = GameArt.Shared.Items;
        for (int k = 0; k < MaxPrizes; k++)
        {
            var (type, index, amount) = ShopPrizes.Triple(row, k);
            // An empty triple shows nothing rather than a blank picture over a zero.
            var reward = RewardFactory.ConvertRewardIndexToRewardType(type, index);
            bool shown = reward != RewardType.Null && (k < 3 || amount != 0);
            SetAmount(textPayOutAmount[k], shown, amount);
            SetAmount(textPayOutMultipliedAmount[k], shown, amount * payoutMultiply);
            if (imagePayOut[k] is not { } image) continue;
            image.Node.SetActive(shown);
            if (shown) image.Sprite = items.GetRewardSprite(reward);
        }
    }

    private static void SetAmount(TextLabel? label, bool shown, int amount)
    {
        if (label == null) return;
        label.Node.SetActive(shown);
        if (shown) LocalizingStringManager.Instance.SetTextString(label, amount.ToString(CultureInfo.InvariantCulture));
    }
}
