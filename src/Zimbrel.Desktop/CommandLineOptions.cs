/*
 * Turns the argument list into an immutable record that Program reads to set up the game. Parse
 * walks the arguments once, copies the record for each option it knows, and stops at the first bad
 * one with null and a message, which Main prints with Usage before exiting with 2. Options that
 * take a value fetch it through the local function Value, which moves the loop's own index, so it
 * must be called once for each of them. Only the form of a value is checked here; unknown setting
 * keys and unreadable replays come to light later, in Program.Run.
 */
using System.Globalization;
using Zimbrel.Engine.Device;
using Zimbrel.Text;

namespace Zimbrel.Desktop;

/// <summary>The desktop game's command line.</summary>
public sealed record CommandLineOptions
{
    /// <summary>
    /// Built once, when the type is first used. The language codes come from the same property that
    /// the --language errors print, so the help and the errors agree.
    /// </summary>
    public static string Usage { get; } = $"""
        Usage: Zimbrel.Desktop [options]
          --data-dir DIR     where saves, the device id and logs live (default: the user's data folder)
          --windowed WxH     window size in pixels for this run (default: as last left, else 540x960)
          --language CODE    play in this language instead of the system's: {LocalizingLanguage.ChoiceCodes}
          --set KEY=VALUE    override a build setting of zimbrel.settings.json
          --verbose          print the whole log to the console (otherwise only errors)
          --language-sample  show one text in each language (a check screen for translations and fonts)
          --maptool          open the level editor; without a levelServerURL setting it hosts its own level server
          --seed N           fix the stages' random draws: the same seed and the same play give the same stages
          --record FILE      write each stage played to FILE as a replay when it is left (the last one stays)
          --replay FILE      play a recorded stage back in the window (the player's own record is not touched)
          --help             show this text
        """;

    /// <summary>
    /// Null when the option is absent; Parse refuses a blank value.
    /// </summary>
    public string? DataDir { get; init; }

    /// <summary>
    /// Parse stores only 200 to 8192 here. WindowSizeGiven tells this default from a 540 that was
    /// typed.
    /// </summary>
    public int WindowWidth { get; init; } = 540;

    public int WindowHeight { get; init; } = 960;

    /// <summary>--windowed was given: its size wins over the remembered window for this run.</summary>
    public bool WindowSizeGiven { get; init; }

    /// <summary>The language chosen with --language, or none to follow the system's.</summary>
    public SystemLanguage? Language { get; init; }

    public bool Verbose { get; init; }

    public bool ShowHelp { get; init; }

    public bool LanguageSample { get; init; }

    public bool MapTool { get; init; }

    /// <summary>Test-only (--test-crash main|worker, left out of the usage): fail on purpose, to check the crash report.</summary>
    public TestCrashPlace TestCrash { get; init; }

    /// <summary>
    /// Kept in command-line order; a key given twice is listed twice.
    /// </summary>
    public IReadOnlyList<KeyValuePair<string, string>> Settings { get; init; } = [];

    /// <summary>The seed of --seed, or none for a seed of the moment.</summary>
    public int? Seed { get; init; }

    /// <summary>
    /// May be relative: Run resolves it against the current directory.
    /// </summary>
    public string? RecordFile { get; init; }

    /// <summary>
    /// When set, Run starts the recorded stage in place of the normal game.
    /// </summary>
    public string? ReplayFile { get; init; }

    /// <summary>Parses <paramref name="args"/>; a bad option is reported in <paramref name="error"/>.</summary>
    public static CommandLineOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var options = new CommandLineOptions();
        // Collected apart from the record because --set may be repeated and adds up. For the other
        // options that take a value, the last one given wins.
        var settings = new List<KeyValuePair<string, string>>();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? Value()
            {
                // An argument starting with two dashes is left for the loop, so "--data-dir
                // --verbose" reports a missing folder and does not use "--verbose" as its name. A
                // single dash passes, which lets "--seed -5" work.
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (arg)
            {
                case "--help" or "-h":
                    // Parsing goes on after this, so a bad option later in the line still gives an
                    // error instead of the help.
                    options = options with { ShowHelp = true };
                    break;
                case "--verbose":
                    options = options with { Verbose = true };
                    break;
                case "--language-sample":
                    options = options with { LanguageSample = true };
                    break;
                case "--maptool":
                    options = options with { MapTool = true };
                    break;
                case "--test-crash":
                    var place = Value();
                    // A missing value is null and fails this pattern too.
                    if (place is not ("main" or "worker")) { error = $"--test-crash needs main or worker, not \"{place}\"."; return null; }
                    options = options with { TestCrash = place == "main" ? TestCrashPlace.MainLoop : TestCrashPlace.WorkerThread };
                    break;
                case "--data-dir":
                    var dir = Value();
                    if (string.IsNullOrWhiteSpace(dir)) { error = "--data-dir needs a folder."; return null; }
                    options = options with { DataDir = dir };
                    break;
                case "--language":
                    var code = Value();
                    // The null test comes first so that a missing code gets its own message and
                    // never reaches TryParseChoice.
                    if (code == null || !LocalizingLanguage.TryParseChoice(code, out var language))
                    {
                        error = code == null
                            ? $"--language needs one of the game's languages: {LocalizingLanguage.ChoiceCodes}."
                            : $"--language: \"{code}\" is not one of the game's languages: {LocalizingLanguage.ChoiceCodes}.";
                        return null;
                    }
                    options = options with { Language = language };
                    break;
                case "--windowed":
                    var size = Value();
                    if (!TryParseSize(size, out int w, out int h)) { error = $"--windowed needs a size such as 540x960, not \"{size}\"."; return null; }
                    options = options with { WindowWidth = w, WindowHeight = h, WindowSizeGiven = true };
                    break;
                case "--seed":
                    var seedText = Value();
                    // A missing value, a separator as in "1,000" and a number beyond the int range
                    // all fail here. The invariant culture makes a seed read the same on each
                    // machine.
                    if (!int.TryParse(seedText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                    {
                        error = $"--seed needs a whole number, not \"{seedText}\".";
                        return null;
                    }
                    options = options with { Seed = seed };
                    break;
                case "--record":
                    var record = Value();
                    if (string.IsNullOrWhiteSpace(record)) { error = "--record needs a file."; return null; }
                    options = options with { RecordFile = record };
                    break;
                case "--replay":
                    var replay = Value();
                    if (string.IsNullOrWhiteSpace(replay)) { error = "--replay needs a replay file."; return null; }
                    options = options with { ReplayFile = replay };
                    break;
                case "--set":
                    var pair = Value();
                    int eq = pair?.IndexOf('=') ?? -1;
                    // Refuses a missing "=" (-1) and an empty key (0). The split is at the first
                    // "=", so "a=b=c" gives key "a" and value "b=c", while "a=" gives an empty
                    // value.
                    if (pair == null || eq <= 0) { error = $"--set needs KEY=VALUE, not \"{pair}\"."; return null; }
                    settings.Add(new(pair[..eq], pair[(eq + 1)..]));
                    break;
                // Option names match by exact case, so "--Verbose" ends here, as does a stray word
                // that no option took as its value.
                default:
                    error = $"Unknown option \"{arg}\".";
                    return null;
            }
        }
        return options with { Settings = settings };
    }

    /// <summary>
    /// Accepts two plain whole numbers joined by x or X, each from 200 to 8192. NumberStyles.None
    /// refuses signs and spaces, so "540 x 960" fails, and so does "540x960x2" with its three
    /// parts. Null text gives null parts, which the pattern turns away.
    /// </summary>
    private static bool TryParseSize(string? text, out int width, out int height)
    {
        // Both need a value before the tests, which stop at the first failure. After a false
        // result they may hold refused numbers: "100x960" leaves 100 and 960, so a caller must
        // look at the result first.
        width = height = 0;
        var parts = text?.Split('x', 'X');
        return parts is { Length: 2 }
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 200 and <= 8192 && height is >= 200 and <= 8192;
    }
}
