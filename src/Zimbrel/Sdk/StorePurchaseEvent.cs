namespace Zimbrel.Sdk;

/// <summary>A completed transaction: the product with its receipt.</summary>
public sealed class StorePurchaseEvent(StoreProduct purchasedProduct)
{
    public StoreProduct purchasedProduct { get; } = purchasedProduct;
}
