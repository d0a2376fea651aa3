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
