/*
 * Splits the arguments once, in the constructor, into a command and a dictionary of texts; the
 * getters read that dictionary, and Int and Float convert only when asked. A malformed number is
 * thus reported at its first use, not at start-up.
 */
using System.Globalization;

namespace Zimbrel.LevelLab.Lab;

/// <summary>The command line: a command word, then "--name value" pairs and "--flag" switches.</summary>
public sealed class LabOptions
{
    private readonly Dictionary<string, string> values = [];

    public LabOptions(string[] args)
    {
        bool named = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal);
        Command = named ? args[0] : "help";
        for (int i = named ? 1 : 0; i < args.Length; i++)
        {
            if (!args[i].StartsWith("--", StringComparison.Ordinal)) throw new ArgumentException($"unexpected \"{args[i]}\"");
            string name = args[i][2..];
            // A single dash does not start a name, so "--offset -5" stores "-5". A name given
            // twice keeps its last value.
            values[name] = i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : "true";
        }
    }

    public string Command { get; }

    public string? Get(string name) => values.GetValueOrDefault(name);

    public string Get(string name, string fallback) => values.GetValueOrDefault(name) ?? fallback;

    public bool Has(string name) => values.ContainsKey(name);

    /// <summary>
    /// The fallback covers only a missing option: a bare switch holds "true" and throws here.
    /// </summary>
    public int Int(string name, int fallback) =>
        values.TryGetValue(name, out var v) ? int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : throw new ArgumentException($"--{name} wants a whole number, not \"{v}\"") : fallback;

    public float Float(string name, float fallback) =>
        values.TryGetValue(name, out var v) ? float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f) ? f : throw new ArgumentException($"--{name} wants a number, not \"{v}\"") : fallback;
}
