using Zimbrel.Net;
using Zimbrel.Sdk;

namespace Zimbrel.Purchase;

/// <summary>A store product as the purchase report reads it.</summary>
public sealed class PurchasedProduct(StoreProduct product) : IPurchasedProduct
{
    public string ProductId => product.definitionId;

    public string Receipt => product.receipt;

    public string IsoCurrencyCode => product.isoCurrencyCode;

    public decimal LocalizedPrice => product.localizedPrice;
}
