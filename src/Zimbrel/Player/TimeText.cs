using System.Globalization;

namespace Zimbrel.Player;

/// <summary>
/// Time stamps of the player record as text. Written in one fixed culture (invariant, general "G" pattern)
/// so a change of the system language never makes the stored times unreadable; texts in the current
/// culture still read. Anything unparsable is never set (year 1).
/// </summary>
public static class TimeText
{
    public static string Format(DateTime time) => time.ToString("G", CultureInfo.InvariantCulture);

    public static DateTime Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return DateTime.MinValue;
        const DateTimeStyles style = DateTimeStyles.AllowWhiteSpaces;
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, style, out DateTime time)) return time;
        return DateTime.TryParse(text, CultureInfo.CurrentCulture, style, out time) ? time : DateTime.MinValue;
    }

    /// <summary>Set means year 2 or later; year 1 is the "never" of the record.</summary>
    public static bool IsSet(DateTime time) => time.Year >= 2;
}
