using System.Globalization;
using Zimbrel.Spec;

namespace Zimbrel.Player;

/// <summary>
/// The server-tuned options by name, one table per runtime (see <see cref="OptionDataManager"/>). Services that
/// read options while they run are given the table when they are made, so a new table the server sends reaches them.
/// </summary>
public sealed class OptionTable
{
    private readonly Dictionary<string, string> rows = [];

    /// <summary>Takes the option rows the tables hold now; for a name given twice the first row wins.</summary>
    public void Take(IEnumerable<SpecOption> optionRows)
    {
        ArgumentNullException.ThrowIfNull(optionRows);
        rows.Clear();
        foreach (SpecOption row in optionRows) rows.TryAdd(row.option_id, row.option_value);
    }

    /// <summary>The option as a whole number, or <paramref name="defaultValue"/> when it is missing or no number.</summary>
    public int GetInt(string id, int defaultValue)
    {
        const NumberStyles style = NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite;
        return rows.TryGetValue(id, out string? text) && int.TryParse(text, style, CultureInfo.InvariantCulture, out int value)
            ? value
            : defaultValue;
    }

    /// <summary>The option's text, or <paramref name="defaultValue"/> when it is missing.</summary>
    public string GetText(string id, string defaultValue) => rows.TryGetValue(id, out string? text) ? text : defaultValue;

    public int GetChallengeSetCount() => GetInt("CHALLENGE_SET_COUNT", 2);

    public int GetChallengeUnLockLevel() => GetInt("CHALLENGE_UNLOCK_LEVEL", 14);
}
