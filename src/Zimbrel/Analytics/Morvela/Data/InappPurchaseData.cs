/*
 * Holds one purchase's details, all as text and empty until set.
 */
namespace Morvela.Analytics.Data;

public sealed class InappPurchaseData
{
    public string order_id = "";

    public string product_id = "";

    public string currency_code = "";

    public string currency_price = "";

    public string receipt = "";
}
