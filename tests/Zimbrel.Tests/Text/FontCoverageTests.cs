/*
 * Checks that the shipped font files contain the characters the text table sends to them. The
 * theory runs once per font type, works out which table columns are drawn in that font, and
 * gathers the gaps before failing, so one run lists them together. The other tests check FontCmap
 * itself, since a reader that reported too many characters would let the coverage test pass
 * wrongly. Fonts and table are read straight from the repository's content folder, with no game
 * runtime.
 */
using System.Text;
using Zimbrel.Engine.Device;
using Zimbrel.Spec;
using Zimbrel.Tests.TestSupport;
using Zimbrel.Text;

namespace Zimbrel.Tests.Text;

/// <summary>
/// The shipped fonts are cut down to what the text table needs; a row that gains a character its font lacks
/// would draw an empty box. Rerun tools/fonts/subset_fonts.py after changing the table.
/// </summary>
public sealed class FontCoverageTests
{
    /// <summary>
    /// Static because xUnit creates the class anew for each case; the folder is worked out and the
    /// table parsed only once.
    /// </summary>
    private static readonly string fontFolder = Path.Combine(RepoPaths.Root, "content", LocalizingStringManager.FontFolder);
    private static readonly SpecData table = SpecDataJson.Parse(File.ReadAllText(Path.Combine(RepoPaths.Root, "content", BuiltInSpecData.FileName)))!;

    /// <summary>
    /// Taken from the enum, so a new font type gets its own case without an edit here.
    /// </summary>
    public static TheoryData<LocalizingFontType> FontTypes => [.. Enum.GetValues<LocalizingFontType>()];

    [Theory]
    [MemberData(nameof(FontTypes))]
    public void Every_character_a_font_is_asked_to_draw_is_in_it(LocalizingFontType fontType)
    {
        var cmap = FontCmap.Read(Path.Combine(fontFolder, FileOf(fontType)));
        // Every language drawn in this font reads its column; numbers, prices and "Key : ..." are plain ASCII.
        var columns = Enum.GetValues<SystemLanguage>()
            .Where(language => LocalizingLanguage.GetFontType(language) == fontType)
            .Select(LocalizingLanguage.GetColumn)
            .Distinct()
            .ToList();
        var missing = new List<string>();
        // Covers 0x20 to 0x7E, the 95 printable characters; the bound leaves out the DEL control
        // code.
        for (int c = 0x20; c < 0x7F; c++)
            if (!cmap.Contains(c)) missing.Add($"U+{c:X4} (printable ASCII)");
        foreach (var row in table.specLocalizing)
            foreach (var column in columns)
                foreach (var rune in LocalizingLanguage.GetText(row, column).EnumerateRunes())
                    if (!Rune.IsControl(rune) && !cmap.Contains(rune.Value))
                        missing.Add($"U+{rune.Value:X4} '{rune}' in {row.key}.{column}");

        // With no columns the table loop would check nothing and the case could pass on ASCII
        // alone.
        Assert.NotEmpty(columns);
        // Distinct merges repeats within one text. The row key is part of each entry, so a
        // character missing from two differently keyed rows is listed for both.
        Assert.True(missing.Count == 0, $"{FileOf(fontType)} lacks:\n{string.Join('\n', missing.Distinct())}");
    }

    [Fact]
    public void The_cmap_reader_tells_present_characters_from_absent_ones()
    {
        var latin = FontCmap.Read(Path.Combine(fontFolder, LocalizingStringManager.DefaultFontFile));
        var korean = FontCmap.Read(Path.Combine(fontFolder, LocalizingStringManager.KoreanFontFile));
        var chinese = FontCmap.Read(Path.Combine(fontFolder, LocalizingStringManager.JapaneseFontFile));

        Assert.True(latin.Contains('ệ'));
        Assert.False(latin.Contains('예'));
        Assert.True(korean.Contains('예'));
        Assert.False(korean.Contains('鑽')); // only the Traditional Chinese column uses it
        Assert.True(chinese.Contains('鑽'));
        Assert.False(chinese.Contains('예'));
    }

    [Fact]
    public void The_cmap_reader_reads_format_12_groups_beyond_the_basic_plane()
    {
        // The groups hold one and three characters, hence a count of 4. 0x1F601 is inside the
        // second group and needs more than 16 bits; 0x42 lies just past the first.
        var cmap = FontCmap.Parse(MinimalFont.WithFormat12Cmap((0x41, 0x41, 5), (0x1F600, 0x1F602, 10)));

        Assert.Equal(4, cmap.Count);
        Assert.True(cmap.Contains(0x1F601));
        Assert.False(cmap.Contains(0x42));
    }

    /// <summary>
    /// Font types without an arm of their own are checked against the default file.
    /// </summary>
    private static string FileOf(LocalizingFontType fontType) => fontType switch
    {
        LocalizingFontType.Japanese => LocalizingStringManager.JapaneseFontFile,
        LocalizingFontType.Korean => LocalizingStringManager.KoreanFontFile,
        _ => LocalizingStringManager.DefaultFontFile,
    };
}
