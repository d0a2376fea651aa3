using System.Globalization;
using Zimbrel.Engine.Diagnostics;

namespace Zimbrel.Net;

/// <summary>Reports a completed store purchase to the game server.</summary>
public static class NetRequestBuyProduct
{
    public const string SubUrl = "/shop/set_user_payment";

    /// <param name="product">The store's purchased product.</param>
    /// <param name="dallorPrice">The shop row's dollar price as decimal text, such as "4.99".</param>
    public static void Request(IPurchasedProduct product, string dallorPrice, NetReqCompleteHandler<ResPacketBase>? callback) =>
        Request(NetworkManager.Instance, product, dallorPrice, callback);

    /// <summary>As the other overload, through the <paramref name="network"/> the caller was given.</summary>
    public static void Request(NetworkManager network, IPurchasedProduct product, string dallorPrice, NetReqCompleteHandler<ResPacketBase>? callback)
    {
        ArgumentNullException.ThrowIfNull(network);
        ArgumentNullException.ThrowIfNull(product);
        var req = new ReqPacketBuyProduct
        {
            price = ToCents(dallorPrice).ToString(CultureInfo.InvariantCulture),
            currency_code = product.IsoCurrencyCode,
            currency_price = product.LocalizedPrice.ToString(CultureInfo.InvariantCulture),
            product_id = product.ProductId,
            receipt = product.Receipt,
        };
        network.PostWithToken(WebCommand<ResPacketBase>.MakeForm(network, SubUrl, req, callback, ""));
    }

    /// <summary>
    /// Whole cents of a dollar text read in the invariant culture, cut towards zero ("4.99" gives 499). Text
    /// that is no plain decimal number gives 0 and a warning: the purchase is still reported.
    /// </summary>
    public static long ToCents(string? dallorPrice)
    {
        const NumberStyles plainDecimal = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowDecimalPoint;
        if (decimal.TryParse(dallorPrice, plainDecimal, CultureInfo.InvariantCulture, out decimal dollars) && dollars < long.MaxValue / 100)
            return (long)decimal.Truncate(dollars * 100);
        Log.Warning("Net", $"The shop price \"{dallorPrice}\" is not a dollar amount; the purchase is reported at 0.");
        return 0;
    }
}
