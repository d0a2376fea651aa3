using System.Collections.Frozen;
using System.Globalization;

namespace Zimbrel.Sdk;

/// <summary>
/// Prices as a store in the currency's home writes them, from our own table: the game runs without the
/// system's culture data (invariant globalization), which would cost the lobby about 8 MiB.
/// </summary>
public static class StoreCurrency
{
    private const string Nbsp = "\u00A0";

    // As each home writes it (the common number data of its main language; EUR as German does), except: IDR
    // without decimals, as stores price it; TWD as "NT$", as Taiwan's stores write it; JPY with the half-width
    // "¥" the display face has.
    private static readonly FrozenDictionary<string, CurrencyStyle> styles = new Dictionary<string, CurrencyStyle>
    {
        ["USD"] = new("$", 2, SymbolFirst: true),
        ["EUR"] = new("€", 2, SymbolFirst: false, Spaced: true, Group: ".", Decimal: ","),
        ["GBP"] = new("£", 2, SymbolFirst: true),
        ["KRW"] = new("₩", 0, SymbolFirst: true),
        ["JPY"] = new("¥", 0, SymbolFirst: true),
        ["TWD"] = new("NT$", 2, SymbolFirst: true),
        ["HKD"] = new("HK$", 2, SymbolFirst: true),
        ["CNY"] = new("¥", 2, SymbolFirst: true),
        ["VND"] = new("₫", 0, SymbolFirst: false, Spaced: true, Group: ".", Decimal: ","),
        ["IDR"] = new("Rp", 0, SymbolFirst: true, Group: ".", Decimal: ","),
        ["CAD"] = new("$", 2, SymbolFirst: true),
        ["AUD"] = new("$", 2, SymbolFirst: true),
        ["CHF"] = new("CHF", 2, SymbolFirst: true, Spaced: true, Group: "’"),
        ["INR"] = new("₹", 2, SymbolFirst: true, IndianGroups: true),
        ["BRL"] = new("R$", 2, SymbolFirst: true, Spaced: true, Group: ".", Decimal: ","),
        ["MXN"] = new("$", 2, SymbolFirst: true),
        ["RUB"] = new("₽", 2, SymbolFirst: false, Spaced: true, Group: Nbsp, Decimal: ","),
        ["SGD"] = new("$", 2, SymbolFirst: true),
        ["THB"] = new("฿", 2, SymbolFirst: true),
        ["PHP"] = new("₱", 2, SymbolFirst: true),
        ["MYR"] = new("RM", 2, SymbolFirst: true),
        ["TRY"] = new("₺", 2, SymbolFirst: true, Group: ".", Decimal: ","),
        ["PLN"] = new("zł", 2, SymbolFirst: false, Spaced: true, Group: Nbsp, Decimal: ","),
        ["SEK"] = new("kr", 2, SymbolFirst: false, Spaced: true, Group: Nbsp, Decimal: ","),
        ["NOK"] = new("kr", 2, SymbolFirst: true, Spaced: true, Group: Nbsp, Decimal: ","),
        ["DKK"] = new("kr.", 2, SymbolFirst: false, Spaced: true, Group: ".", Decimal: ","),
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>How <paramref name="isoCode"/> is written; none for a code the table does not know.</summary>
    public static CurrencyStyle? StyleOf(string isoCode) => styles.GetValueOrDefault(isoCode);

    /// <summary>The amount rounded to the currency's decimals (two when the currency is unknown).</summary>
    public static decimal Round(decimal amount, string isoCode) =>
        Math.Round(amount, StyleOf(isoCode)?.Decimals ?? 2, MidpointRounding.AwayFromZero);

    /// <summary>"$1.99", "1,99 €", "₩2,500"; the code and the plain amount for a currency the table does not know.</summary>
    public static string Format(decimal amount, string isoCode) =>
        StyleOf(isoCode) is { } style
            ? style.Format(amount)
            : isoCode + " " + amount.ToString("0.00", CultureInfo.InvariantCulture);
}
