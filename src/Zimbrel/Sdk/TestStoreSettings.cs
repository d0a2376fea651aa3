using System.Globalization;
using Zimbrel.App;

namespace Zimbrel.Sdk;

/// <summary>
/// The test store's currency: an ISO 4217 code and how many of its units a dollar buys. Prices are the
/// catalogue's dollar prices at that rate, rounded to the currency's usual decimals.
/// </summary>
public static class TestStoreSettings
{
    public const string DefaultCurrency = "USD";

    public static string currencyCode { get; set; } = DefaultCurrency;

    public static decimal unitsPerDollar { get; set; } = 1m;

    /// <summary>Reads "storeCurrency" and "storeUnitsPerDollar"; a code of anything but three letters, or a rate that is no positive number, keeps its default.</summary>
    public static void Apply(BuildConfiguration config)
    {
        ArgumentNullException.ThrowIfNull(config);
        string code = config.Get("storeCurrency", DefaultCurrency).Trim().ToUpperInvariant();
        currencyCode = code.Length == 3 && code.All(char.IsAsciiLetterUpper) ? code : DefaultCurrency;
        unitsPerDollar = decimal.TryParse(config.Get("storeUnitsPerDollar"), NumberStyles.Number, CultureInfo.InvariantCulture, out decimal rate) && rate > 0 && rate < 1_000_000
            ? rate
            : 1m;
    }

    public static void Reset()
    {
        currencyCode = DefaultCurrency;
        unitsPerDollar = 1m;
    }
}
