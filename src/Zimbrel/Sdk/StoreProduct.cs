namespace Zimbrel.Sdk;

/// <summary>One consumable of the store's catalogue with its price in the store's currency.</summary>
public sealed class StoreProduct(string id, decimal localizedPrice, string localizedPriceString, string isoCurrencyCode, string localizedDescription)
{
    /// <summary>The store id the game configured.</summary>
    public string definitionId { get; } = id;

    public decimal localizedPrice { get; } = localizedPrice;

    public string localizedPriceString { get; } = localizedPriceString;

    public string isoCurrencyCode { get; } = isoCurrencyCode;

    public string localizedDescription { get; } = localizedDescription;

    /// <summary>The last completed transaction's receipt; empty before one.</summary>
    public string receipt { get; internal set; } = "";

    public string transactionID { get; internal set; } = "";
}
