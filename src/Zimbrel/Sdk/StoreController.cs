namespace Zimbrel.Sdk;

/// <summary>The started store: its products and the way to buy one.</summary>
public sealed class StoreController(TestStore store, IReadOnlyDictionary<string, StoreProduct> products)
{
    /// <summary>The product with that store id, or none.</summary>
    public StoreProduct? WithID(string id) => products.GetValueOrDefault(id);

    public void InitiatePurchase(StoreProduct? product) => store.InitiatePurchase(product);
}
