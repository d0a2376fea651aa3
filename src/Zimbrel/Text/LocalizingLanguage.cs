using Zimbrel.Engine.Device;
using Zimbrel.Spec;

namespace Zimbrel.Text;

/// <summary>
/// Which column of the text table and which font a device language gets. Languages without a column of their
/// own read English; Japanese reads it in the CJK font, whose shapes suit Japanese readers better than Latin ones.
/// </summary>
public static class LocalizingLanguage
{
    public const string DefaultColumn = "en";

    /// <summary>The table's language columns, in the table's order.</summary>
    public static IReadOnlyList<string> Columns { get; } = ["en", "ko", "zhtw", "vn", "id", "fr", "de"];

    /// <summary>
    /// The languages a player can choose (the desktop's --language), one per column of the table and in its order,
    /// each with the code that names it everywhere: on the command line, in the README and on the check screen.
    /// </summary>
    public static IReadOnlyList<(string Code, SystemLanguage Language)> Choices { get; } =
    [
        ("en", SystemLanguage.English), ("ko", SystemLanguage.Korean), ("zh-TW", SystemLanguage.ChineseTraditional),
        ("vi", SystemLanguage.Vietnamese), ("id", SystemLanguage.Indonesian), ("fr", SystemLanguage.French),
        ("de", SystemLanguage.German),
    ];

    /// <summary>"en, ko, zh-TW, …" for messages and help texts.</summary>
    public static string ChoiceCodes { get; } = string.Join(", ", Choices.Select(c => c.Code));

    /// <summary>The chosen language of a code of <see cref="Choices"/>, in any letter case; false for any other text.</summary>
    public static bool TryParseChoice(string code, out SystemLanguage language)
    {
        ArgumentNullException.ThrowIfNull(code);
        foreach (var choice in Choices)
        {
            if (!string.Equals(choice.Code, code.Trim(), StringComparison.OrdinalIgnoreCase)) continue;
            language = choice.Language;
            return true;
        }
        language = SystemLanguage.Unknown;
        return false;
    }

    public static string GetColumn(SystemLanguage language) => language switch
    {
        SystemLanguage.French => "fr",
        SystemLanguage.German => "de",
        SystemLanguage.Indonesian => "id",
        SystemLanguage.Korean => "ko",
        SystemLanguage.Vietnamese => "vn",
        SystemLanguage.ChineseTraditional => "zhtw",
        _ => DefaultColumn,
    };

    public static LocalizingFontType GetFontType(SystemLanguage language) => language switch
    {
        SystemLanguage.Japanese or SystemLanguage.ChineseTraditional => LocalizingFontType.Japanese,
        SystemLanguage.Korean => LocalizingFontType.Korean,
        _ => LocalizingFontType.Default,
    };

    /// <summary>The row's text in <paramref name="column"/>, one of <see cref="Columns"/>.</summary>
    public static string GetText(SpecLocalizing row, string column)
    {
        ArgumentNullException.ThrowIfNull(row);
        string? text = column switch
        {
            "en" => row.en,
            "ko" => row.ko,
            "zhtw" => row.zhtw,
            "vn" => row.vn,
            "id" => row.id,
            "fr" => row.fr,
            "de" => row.de,
            _ => throw new ArgumentOutOfRangeException(nameof(column), column, "Not a column of the text table."),
        };
        return text ?? ""; // a null cell from the server reads as empty, like an empty one
    }
}
