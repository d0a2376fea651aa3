using System.Globalization;

namespace Zimbrel.Sdk;

/// <summary>
/// How one currency's prices are written: its symbol, its decimals, the symbol before or after the amount
/// (with a space between or not), the group and decimal separators, and Indian grouping (12,34,567) where
/// the currency's home writes it.
/// </summary>
public sealed record CurrencyStyle(
    string Symbol, int Decimals, bool SymbolFirst, bool Spaced = false, string Group = ",", string Decimal = ".", bool IndianGroups = false)
{
    /// <summary>"$1,234.50", "1.234,50 €", "CHF 1’234.50": the amount rounded to the currency's decimals.</summary>
    public string Format(decimal amount) => amount.ToString("C", NumberFormat());

    /// <summary>The separators, decimals and symbol as number data, for the "C" format and for plain numbers alike.</summary>
    public NumberFormatInfo NumberFormat()
    {
        int[] groups = IndianGroups ? [3, 2] : [3];
        return new NumberFormatInfo
        {
            CurrencySymbol = Symbol,
            CurrencyDecimalDigits = Decimals,
            CurrencyGroupSeparator = Group,
            CurrencyDecimalSeparator = Decimal,
            CurrencyGroupSizes = groups,
            // "$n", "n$", "$ n", "n $", and the minus in front of each.
            CurrencyPositivePattern = (SymbolFirst, Spaced) switch { (true, false) => 0, (false, false) => 1, (true, true) => 2, _ => 3 },
            CurrencyNegativePattern = (SymbolFirst, Spaced) switch { (true, false) => 1, (false, false) => 5, (true, true) => 9, _ => 8 },
            NumberGroupSeparator = Group,
            NumberDecimalSeparator = Decimal,
            NumberGroupSizes = groups,
        };
    }
}
