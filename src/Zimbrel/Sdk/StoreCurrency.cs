using System.Globalization;

namespace Zimbrel.Sdk;

/// <summary>Prices as the store writes them: in the currency's own culture, with its symbol and decimals.</summary>
public static class StoreCurrency
{
    private static readonly Dictionary<string, CultureInfo?> cultures = new(StringComparer.Ordinal);

    /// <summary>
    /// A specific culture whose region pays in <paramref name="isoCode"/>: the player's own when it does, else an
    /// English one (for a number format most players read), else the first; none when no region pays in it.
    /// </summary>
    public static CultureInfo? CultureOf(string isoCode)
    {
        lock (cultures)
        {
            if (cultures.TryGetValue(isoCode, out var known)) return known;
            CultureInfo? first = null, english = null, own = null;
            var current = CultureInfo.CurrentCulture;
            foreach (var culture in CultureInfo.GetCultures(CultureTypes.SpecificCultures))
            {
                bool isEnglish = culture.TwoLetterISOLanguageName == "en", isOwn = culture.Name == current.Name;
                // Reading a region loads its data for good: only a culture that could still change the choice is read.
                if (culture.Name.Length == 0 || (first != null && !(isEnglish && english == null) && !isOwn)) continue;
                if (new RegionInfo(culture.Name).ISOCurrencySymbol != isoCode) continue;
                first ??= culture;
                if (isEnglish) english ??= culture;
                if (!isOwn) continue;
                own = culture;
                break;
            }
            var chosen = own ?? english ?? first;
            cultures[isoCode] = chosen;
            return chosen;
        }
    }

    /// <summary>The amount rounded to the currency's decimals (two when the currency is unknown).</summary>
    public static decimal Round(decimal amount, string isoCode) =>
        Math.Round(amount, CultureOf(isoCode)?.NumberFormat.CurrencyDecimalDigits ?? 2, MidpointRounding.AwayFromZero);

    /// <summary>"$1.99", "1,99 €", "₩2,500"; the code and the plain amount when no culture pays in it.</summary>
    public static string Format(decimal amount, string isoCode) =>
        CultureOf(isoCode) is { } culture
            ? amount.ToString("C", culture)
            : isoCode + " " + amount.ToString("0.00", CultureInfo.InvariantCulture);
}
