/*
 * Purchase sheet that TestStore shows with one product when a purchase opens, and hides once it is
 * confirmed or cancelled. It keeps no purchase state: the buttons call the store directly.
 */
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;
using Zimbrel.Text;

namespace Zimbrel.Sdk;

/// <summary>The store's own purchase sheet: what is bought, for how much, and Buy or Cancel.</summary>
public sealed class TestStoreDialog : Component
{
    public const string TitleKey = "Store_Confirm_Title";
    public const string BuyKey = "Store_Buy";
    public const string CancelKey = "Store_Cancel";

    public required TextLabel textProduct { get; init; }
    public required TextLabel textPrice { get; init; }

    public bool IsShowing => Node.ActiveSelf;

    public void Show(StoreProduct product)
    {
        Node.SetActive(true);
        var texts = LocalizingStringManager.Instance;
        // The price string already carries its currency sign and rounding, so nothing is
        // calculated here.
        texts.SetTextString(textProduct, product.localizedDescription);
        texts.SetTextString(textPrice, product.localizedPriceString);
    }

    public void Hide() => Node.SetActive(false);
}
