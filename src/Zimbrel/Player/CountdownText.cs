using System.Globalization;

namespace Zimbrel.Player;

/// <summary>Countdowns read as total hours, minutes and seconds, each at least two digits.</summary>
public static class CountdownText
{
    public static string Format(TimeSpan span) =>
        string.Format(CultureInfo.InvariantCulture, "{0,0:D2}:{1,0:D2}:{2,0:D2}", (int)span.TotalHours, span.Minutes, span.Seconds);
}
