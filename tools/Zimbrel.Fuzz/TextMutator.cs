/*
 * Makes damaged variants of a seed text for the fuzz targets. Mutate applies a few random steps in
 * a row, each working on the result of the one before, and MutateOnce picks the kind of damage.
 * Some steps cut or insert at a random position with no regard for syntax; others go through
 * ReplaceOne, which swaps one whole number or quoted text found by a pattern. All choices come
 * from the Random passed in, so the same state and texts give the same result.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Zimbrel.Fuzz;

/// <summary>
/// Damages a text the way a bad disk, a cut download or a hand edit does: flipped and dropped characters,
/// spans cut or doubled, numbers swapped for extreme ones, texts for null, pieces spliced from another seed.
/// </summary>
public static partial class TextMutator
{
    /// <summary>
    /// Used both for insertion anywhere and in place of a number. Some entries carry their own
    /// quotes, so a number can turn into a string, an array or an object.
    /// </summary>
    private static readonly string[] Tokens =
    [
        "null", "1e39", "-1e39", "-1", "0", "1", "2147483647", "2147483648", "-2147483649", "1e-45", "3.4e38",
        "NaN", "\"NaN\"", "Infinity", "[]", "{}", "\"\"", ",", ":", "[null]", "{\"a\":null}", "true", "9999999",
        "\"N:RGB\"", "\"[1,1,1,1,1,1,1]\"", "\"[-5,100]\"", "\"[2147483647,2147483647]\"", "\"BO:R\"", "\"~\"",
        "\"\\u0000\"", "\"\\ud800\"", "64", "65", "10000", "10001", "-2147483648", "1.5", "\"x\"",
    ];

    private static readonly string[] Texts =
    [
        "null", "\"\"", "\"[]\"", "\"[,]\"", "\"N:R,N:G,N:B,N:Y,N:O,N:P\"", "\"[R,?,B]\"", "\"[100,100,100,100,100,100,100]\"",
        "\"[-1]\"", "\"CH:BY\"", "\"WA:Y,,,,BO,TH,CL,DI,BL\"", "\"option\"", "\"game\"", "\"daily_challenge\"", "\"lang\"", "7",
    ];

    public static string Mutate(string seed, Random random, IReadOnlyList<string> others)
    {
        string text = seed;
        int steps = 1 + random.Next(4);
        // One to four steps. The loop stops on an empty text, which a cut can leave, because
        // MutateOnce needs at least one character to work on.
        for (int i = 0; i < steps && text.Length > 0; i++) text = MutateOnce(text, random, others);
        return text;
    }

    private static string MutateOnce(string text, Random random, IReadOnlyList<string> others)
    {
        int at = random.Next(text.Length);
        switch (random.Next(9))
        {
            case 0:
                return string.Concat(text.AsSpan(0, at), ((char)random.Next(32, 127)).ToString(), text.AsSpan(at + 1));
            case 1:
                return text.Remove(at, Math.Min(text.Length - at, 1 + random.Next(16)));
            case 2:
                return text.Insert(at, Tokens[random.Next(Tokens.Length)]);
            case 3:
                return ReplaceOne(NumberPattern(), text, random, () => Tokens[random.Next(Tokens.Length)]);
            case 4:
                return ReplaceOne(StringPattern(), text, random, () => Texts[random.Next(Texts.Length)]);
            case 5:
            {
                // Doubles a span of up to 200 characters: in "abcd" with at 1 and length 2, "bc"
                // goes in front of itself and gives "abcbcd".
                int length = Math.Min(text.Length - at, 1 + random.Next(200));
                return text.Insert(at, text.Substring(at, length));
            }

            case 6:
            {
                // The list of others must not be empty, though a text in it may be: then nothing
                // is inserted. Up to 399 characters go in and none of the seed is removed.
                string other = others[random.Next(others.Count)];
                int from = random.Next(other.Length);
                return string.Concat(text.AsSpan(0, at), other.AsSpan(from, Math.Min(other.Length - from, random.Next(400))), text.AsSpan(at));
            }

            case 7:
                return text[..at];
            default:
                return ReplaceOne(NumberPattern(), text, random, () => Extreme(random));
        }
    }

    /// <summary>
    /// The exponents run from 30 to 319, so they cross the largest float (about 3.4e38) and the
    /// largest double (about 1.8e308).
    /// </summary>
    private static string Extreme(Random random) => random.Next(6) switch
    {
        0 => "-" + random.Next(1, 1000),
        1 => random.Next(60, 70).ToString(System.Globalization.CultureInfo.InvariantCulture),
        2 => random.Next(9990, 10010).ToString(System.Globalization.CultureInfo.InvariantCulture),
        3 => "1e" + random.Next(30, 320),
        4 => int.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => random.Next(-3, 12).ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    private static string ReplaceOne(Regex pattern, string text, Random random, Func<string> replacement)
    {
        MatchCollection matches = pattern.Matches(text);
        if (matches.Count == 0) return text;
        Match match = matches[random.Next(matches.Count)];
        var builder = new StringBuilder(text.Length + 16);
        // Splices by position, so only the chosen match changes and a "$" in the replacement stays
        // plain text, unlike in Regex.Replace.
        builder.Append(text, 0, match.Index).Append(replacement()).Append(text, match.Index + match.Length, text.Length - match.Index - match.Length);
        return builder.ToString();
    }

    /// <summary>
    /// The lookbehind keeps the separator out of the match: in {"a": 12, "b":"x3"} only 12 is
    /// found. Numbers after a bracket or comma inside a quoted text, as in "[1,2]", match too.
    /// </summary>
    [GeneratedRegex(@"(?<=[:\[,]\s*)-?\d+(\.\d+)?([eE][+-]?\d+)?")]
    private static partial Regex NumberPattern();

    /// <summary>
    /// An escaped quote does not end the match, so "a\"b" is one text. Property names match as well
    /// as values.
    /// </summary>
    [GeneratedRegex("\"(?:[^\"\\\\]|\\\\.)*\"")]
    private static partial Regex StringPattern();
}
