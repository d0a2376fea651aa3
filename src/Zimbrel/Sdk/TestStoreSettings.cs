using System.Globalization;
using Zimbrel.App;

namespace Zimbrel.Sdk;

/// <summary>
/// The test store's currency: an ISO 4217 code and how many of its units a dollar buys. Prices are the
/// catalogue's dollar prices at that rate, rounded to the currency's usual decimals.
/// </summary>
public sealed class TestStoreSettings
{
    private TestStoreSettings() { }

    /// <summary>The calling thread's runtime's settings; each runtime starts from the defaults.</summary>
    private static TestStoreSettings Current => RuntimeState.Current(static () => new TestStoreSettings());

    /// <summary>What a read sees: the runtime's values, or the defaults off a runtime (a server reading a packet, a tool).</summary>
    private static TestStoreSettings Values => RuntimeState.Find<TestStoreSettings>() ?? Defaults;

    private static readonly TestStoreSettings Defaults = new(); // shared safely: never written, every setter writes a runtime's own

    public const string DefaultCurrency = "USD";

    private string currencyCodeValue = DefaultCurrency;

    public static string currencyCode { get => Values.currencyCodeValue; set => Current.currencyCodeValue = value; }

    private decimal unitsPerDollarValue = 1m;

    public static decimal unitsPerDollar { get => Values.unitsPerDollarValue; set => Current.unitsPerDollarValue = value; }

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
