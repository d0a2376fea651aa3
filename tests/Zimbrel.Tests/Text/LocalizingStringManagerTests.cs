/*
 * Checks how LocalizingStringManager picks a label's text, font and line spacing from the device
 * language. The constructor starts a runtime, replaces the shipped text table with five small rows
 * and creates one label. Each test then sets a language and calls InitLocalizing, which indexes
 * the table; until then lookups find no key. Languages can change afterwards without indexing
 * again, because the device is asked at each lookup, but a new table needs another InitLocalizing.
 * The test framework makes a new instance per test, so label and table start fresh.
 */
using Zimbrel.App;
using Zimbrel.Engine.Device;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.UI;
using Zimbrel.Spec;
using Zimbrel.Tests.TestSupport;
using Zimbrel.Text;

namespace Zimbrel.Tests.Text;

/// <summary>Which text and font a label gets for each device language, and the rules around missing and odd rows.</summary>
public sealed class LocalizingStringManagerTests
{
    /// <summary>
    /// Differs from 1, so the tests can tell a multiplied spacing from one that was overwritten:
    /// 1.2 times 1.25 is 1.5.
    /// </summary>
    private const float DesignedLineSpacing = 1.2f;

    /// <summary>
    /// Field initialisers run before the constructor body, so the runtime and its spec data exist
    /// before the static instances there are used.
    /// </summary>
    private readonly HeadlessHost host = LocalizingFixtures.StartGame();
    private readonly LocalizingStringManager lang;
    private readonly TextLabel label;

    public LocalizingStringManagerTests()
    {
        // The rows each serve a rule: "Half_Done" has empty cells, "Broken" has an unclosed
        // placeholder, and the second "Greeting" must lose to the first.
        SpecDataManager.Instance.data.specLocalizing =
        [
            Row("Greeting", "Hello", "안녕하세요", "你好", "Xin chào", "Halo", "Bonjour", "Hallo"),
            Row("More", "Get {0} more!", "{0}개 더!", "再 {0} 個！", "Thêm {0}!", "{0} lagi!", "{0} de plus !", "{0} mehr!"),
            Row("Half_Done", "Done", "", "完成", "", "Selesai", "Fini", "Fertig"),
            Row("Broken", "Get {0 more", "{0", "{0", "{0", "{0", "{0", "{0"),
            Row("Greeting", "Second row", "둘째 줄", "第二列", "Hàng hai", "Baris dua", "Deuxième", "Zweite"),
        ];
        // InitLocalizing is left to the tests, since one of them checks what a lookup gives before
        // it.
        lang = LocalizingStringManager.Instance;
        label = host.Scene().CreateNode("Label").AddComponent<TextLabel>();
        label.LineSpacing = DesignedLineSpacing;
    }

    /// <summary>
    /// Columns are the device language, the expected text, the font and the factor on line spacing.
    /// Traditional Chinese uses the Japanese font, while Simplified Chinese gets English text in
    /// the default one.
    /// </summary>
    public static TheoryData<SystemLanguage, string, LocalizingFontType, float> Languages => new()
    {
        { SystemLanguage.English, "Hello", LocalizingFontType.Default, 1f },
        { SystemLanguage.French, "Bonjour", LocalizingFontType.Default, 1f },
        { SystemLanguage.German, "Hallo", LocalizingFontType.Default, 1f },
        { SystemLanguage.Indonesian, "Halo", LocalizingFontType.Default, 1f },
        { SystemLanguage.Vietnamese, "Xin chào", LocalizingFontType.Default, 1f },
        { SystemLanguage.Korean, "안녕하세요", LocalizingFontType.Korean, 1.25f },
        { SystemLanguage.ChineseTraditional, "你好", LocalizingFontType.Japanese, 1.25f },
        // No column of their own: English, in the default font except for Japanese.
        { SystemLanguage.Japanese, "Hello", LocalizingFontType.Japanese, 1.25f },
        { SystemLanguage.ChineseSimplified, "Hello", LocalizingFontType.Default, 1f },
        { SystemLanguage.Spanish, "Hello", LocalizingFontType.Default, 1f },
        { SystemLanguage.Unknown, "Hello", LocalizingFontType.Default, 1f },
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void A_label_gets_the_column_and_font_of_the_device_language_and_widened_lines_only_once(
        SystemLanguage language, string text, LocalizingFontType font, float spacingFactor)
    {
        SetLanguage(language);
        lang.InitLocalizing();

        // The same call is made twice on purpose. Widening at each call would take 1.2 to 1.5 and
        // then to 1.875; the check below expects 1.5.
        lang.SetLangValue(label, "Greeting");
        lang.SetLangValue(label, "Greeting");

        Assert.Equal(text, label.Text);
        Assert.Same(FontOf(font), label.Font);
        Assert.Equal(DesignedLineSpacing * spacingFactor, label.LineSpacing, 4);
    }

    [Fact]
    public void A_label_moving_between_the_two_cjk_fonts_is_widened_once_and_keeps_it()
    {
        lang.InitLocalizing();

        // Korean widens the spacing from 1.2 to 1.5. Japanese changes the font without widening
        // again, and English brings back the default font but leaves 1.5 in place.
        SetLanguage(SystemLanguage.Korean);
        lang.SetLangValue(label, "Greeting");
        SetLanguage(SystemLanguage.Japanese);
        // Sets a literal text with no key lookup, yet still applies the font of the language.
        // SetFont below changes the font alone, so the price stays.
        lang.SetTextString(label, "$0.99");
        SetLanguage(SystemLanguage.English);
        lang.SetFont(label);

        Assert.Same(lang.defaultFont, label.Font);
        Assert.Equal(DesignedLineSpacing * 1.25f, label.LineSpacing, 4);
        Assert.Equal("$0.99", label.Text);
    }

    [Fact]
    public void A_missing_key_shows_itself_and_an_empty_cell_stays_empty()
    {
        SetLanguage(SystemLanguage.Korean);
        lang.SetLangValue(label, "Greeting");
        Assert.Equal("Key : Greeting", label.Text); // before the table is indexed

        lang.InitLocalizing();

        Assert.Equal("Key : Popup_Nowhere", lang.GetLangValue("Popup_Nowhere"));
        // An empty Korean cell is returned as it is. Falling back to English is only for languages
        // that have no column.
        Assert.Equal("", lang.GetLangValue("Half_Done"));
        SetLanguage(SystemLanguage.Vietnamese);
        Assert.Equal("", lang.GetLangValue("Half_Done"));
        // Keys are case sensitive, so "greeting" does not find "Greeting".
        Assert.Equal("Key : greeting", lang.GetLangValue("greeting"));
    }

    [Fact]
    public void The_first_row_of_a_key_wins_and_indexing_again_follows_the_new_table()
    {
        SetLanguage(SystemLanguage.German);
        lang.InitLocalizing();
        Assert.Equal("Hallo", lang.GetLangValue("Greeting"));

        // The new table lacks "More". Indexing again must drop the old entries and not merge into
        // them, or the last check would still find German text.
        SpecDataManager.Instance.data.specLocalizing = [Row("Greeting", "Hi", "", "", "", "", "", "Servus")];
        lang.InitLocalizing();

        Assert.Equal("Servus", lang.GetLangValue("Greeting"));
        Assert.Equal("Key : More", lang.GetLangValue("More"));
    }

    [Fact]
    public void The_language_is_asked_of_the_device_at_every_lookup()
    {
        lang.InitLocalizing();
        ILangTextSource source = lang;

        SetLanguage(SystemLanguage.French);
        string french = source.GetLangValue("Greeting");
        // No InitLocalizing follows this change: the index serves all languages and the column is
        // chosen at lookup.
        SetLanguage(SystemLanguage.ChineseTraditional);

        Assert.Equal("Bonjour", french);
        Assert.Equal("你好", source.GetLangValue("Greeting"));
    }

    [Theory]
    [InlineData(SystemLanguage.English, "Get 10 more!")]
    [InlineData(SystemLanguage.Korean, "10개 더!")]
    [InlineData(SystemLanguage.French, "10 de plus !")]
    public void A_parameter_fills_the_placeholder_of_the_text(SystemLanguage language, string expected)
    {
        SetLanguage(language);
        lang.InitLocalizing();

        // The placeholder sits at a different place in each language, so the number has to be
        // filled in after the translated text is chosen.
        lang.SetLangValueParam(label, "More", 10);

        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void A_text_that_is_not_a_valid_format_is_shown_unfilled_instead_of_failing()
    {
        SetLanguage(SystemLanguage.English);
        lang.InitLocalizing();

        // "Get {0 more" never closes its brace, which .NET formatting rejects with a
        // FormatException. The label must show the raw text so that a bad table row does not stop
        // the game.
        lang.SetLangValueParam(label, "Broken", 3);

        Assert.Equal("Get {0 more", label.Text);
    }

    [Fact]
    public void The_fonts_are_the_shipped_files_of_the_content_folder()
    {
        // The content folder is static and outlives this test, so the old value is kept and
        // restored in the finally block even when a check fails.
        string before = GlobalSetting.ContentFolder;
        GlobalSetting.ContentFolder = Path.Combine(RepoPaths.Root, "content");
        try
        {
            // A separate manager is created while the folder points to the shipped content,
            // because the shared one was made before that change.
            var fresh = host.Scene().CreateNode("Fresh").AddComponent<LocalizingStringManager>();

            Assert.All([fresh.defaultFont, fresh.japaneseFont, fresh.koreanFont], font => Assert.True(File.Exists(font.Path), font.Path));
            // Three different paths are required, so two languages cannot quietly share one file.
            Assert.Equal(3, new[] { fresh.defaultFont.Path, fresh.japaneseFont.Path, fresh.koreanFont.Path }.Distinct().Count());
        }
        finally
        {
            GlobalSetting.ContentFolder = before;
        }
    }

    private FontAsset FontOf(LocalizingFontType font) => font switch
    {
        LocalizingFontType.Japanese => lang.japaneseFont,
        LocalizingFontType.Korean => lang.koreanFont,
        _ => lang.defaultFont,
    };

    /// <summary>
    /// Replaces the runtime's device information, which is where the manager looks up the language.
    /// </summary>
    private void SetLanguage(SystemLanguage language) => host.SetLanguage(language);

    /// <summary>
    /// All arguments are strings, so a swapped pair would compile; keep the order en, ko, zhtw, vn,
    /// id, fr, de in the rows above.
    /// </summary>
    private static SpecLocalizing Row(string key, string en, string ko, string zhtw, string vn, string id, string fr, string de) =>
        new() { key = key, en = en, ko = ko, zhtw = zhtw, vn = vn, id = id, fr = fr, de = de };
}
