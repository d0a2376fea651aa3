using System.Globalization;

namespace SoundGen.Music;

/// <summary>
/// A melody line written as "note:beats" pairs, "r" for a rest: <c>"A5:1 C6:.5 r:.5"</c>.
/// </summary>
public static class Phrase
{
    public static IReadOnlyList<(string? Note, double Beats)> Parse(string text)
    {
        var notes = new List<(string?, double)>();
        foreach (string token in text.Split([' ', '\n', '\r', '|'], StringSplitOptions.RemoveEmptyEntries))
        {
            string[] parts = token.Split(':');
            if (parts.Length != 2) throw new FormatException($"'{token}' is not note:beats.");
            double beats = double.Parse(parts[1], CultureInfo.InvariantCulture);
            notes.Add((parts[0] == "r" ? null : parts[0], beats));
        }
        return notes;
    }

    /// <summary>Throws unless the line fills exactly <paramref name="bars"/> bars of four beats, so a slip in writing shows at once.</summary>
    public static IReadOnlyList<(string? Note, double Beats)> ParseBars(string text, int bars)
    {
        var notes = Parse(text);
        double total = notes.Sum(n => n.Beats);
        if (Math.Abs(total - bars * 4) > 1e-9) throw new FormatException($"The line has {total} beats, not {bars * 4}.");
        return notes;
    }
}
