using System.Globalization;

namespace Zimbrel.Player;

/// <summary>
/// Time stamps of the player record as text. Written and read in one fixed culture (invariant, general "G"
/// pattern; ISO 8601 reads too) so a change of the system language never makes the stored times unreadable.
/// Anything unparsable, a time written in another culture's form among them, is never set (year 1).
/// </summary>
public static class TimeText
{
    public static string Format(DateTime time) => time.ToString("G", CultureInfo.InvariantCulture);

    public static DateTime Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return DateTime.MinValue;
        return DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out DateTime time) ? time : DateTime.MinValue;
    }

    /// <summary>Set means year 2 or later; year 1 is the "never" of the record.</summary>
    public static bool IsSet(DateTime time) => time.Year >= 2;
}
