namespace Zimbrel.Net;

/// <summary>What the store tells of a completed purchase, as the purchase report needs it.</summary>
public interface IPurchasedProduct
{
    string ProductId { get; }

    string Receipt { get; }

    /// <summary>The ISO 4217 code of the price the player saw.</summary>
    string IsoCurrencyCode { get; }

    /// <summary>The price the player saw, in that currency.</summary>
    decimal LocalizedPrice { get; }
}
