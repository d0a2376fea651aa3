/*
 * Checks CommandLineOptions.Parse by the options it returns and the error it hands out. Accepted
 * arguments give options, while refused ones give null and a message that names the reason. The
 * language tests also tie the accepted codes to LocalizingLanguage, so a change to its columns or
 * choices has to be matched by the code lists written out here.
 */
using Zimbrel.Engine.Device;
using Zimbrel.Text;

namespace Zimbrel.Desktop.Tests;

public class CommandLineOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var options = CommandLineOptions.Parse(
            ["--data-dir", "/tmp/z", "--windowed", "800x900", "--language", "ko", "--verbose", "--set", "gameName=Zimbrel Test", "--language-sample"], out var error);
        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal("/tmp/z", options.DataDir);
        Assert.Equal((800, 900), (options.WindowWidth, options.WindowHeight));
        Assert.Equal(SystemLanguage.Korean, options.Language);
        Assert.True(options.Verbose);
        Assert.True(options.LanguageSample);
        // The setting is split into key and value at the equals sign, and the space inside the
        // value survives because the argument arrives as one string.
        Assert.Equal([new KeyValuePair<string, string>("gameName", "Zimbrel Test")], options.Settings);
    }

    [Fact]
    public void No_options_give_the_defaults()
    {
        var options = CommandLineOptions.Parse([], out _)!;
        Assert.Equal((540, 960), (options.WindowWidth, options.WindowHeight));
        Assert.Null(options.DataDir);
        Assert.False(options.Verbose);
    }

    /// <summary>
    /// The size cases differ in kind: "540" has no second number, "axb" has no numbers, and "10x10"
    /// is well formed but still refused. For --set, "novalue" lacks the equals sign and "=x" has an
    /// empty key.
    /// </summary>
    [Theory]
    [InlineData("--windowed", "540", "--windowed needs a size")]
    [InlineData("--windowed", "10x10", "--windowed needs a size")]
    [InlineData("--windowed", "axb", "--windowed needs a size")]
    [InlineData("--data-dir", null, "--data-dir needs a folder")]
    [InlineData("--set", "novalue", "--set needs KEY=VALUE")]
    [InlineData("--set", "=x", "--set needs KEY=VALUE")]
    [InlineData("--fullscreen", null, "Unknown option \"--fullscreen\"")]
    [InlineData("--verify-stage", null, "Unknown option \"--verify-stage\"")]
    public void Bad_options_are_refused_with_a_reason(string option, string? value, string reason)
    {
        // A null value passes the option alone, which tests an option that ends the command line
        // without its argument.
        string[] args = value == null ? [option] : [option, value];
        Assert.Null(CommandLineOptions.Parse(args, out var error));
        // Only the start of the message is compared, so the text after the reason can change
        // freely.
        Assert.StartsWith(reason, error);
    }

    /// <summary>
    /// The "zh-tw" and "FR" rows show that letter case is ignored when a code is matched.
    /// </summary>
    [Theory]
    [InlineData("en", SystemLanguage.English)]
    [InlineData("ko", SystemLanguage.Korean)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-tw", SystemLanguage.ChineseTraditional)]
    [InlineData("vi", SystemLanguage.Vietnamese)]
    [InlineData("id", SystemLanguage.Indonesian)]
    [InlineData("FR", SystemLanguage.French)]
    [InlineData("de", SystemLanguage.German)]
    public void The_language_codes_name_the_seven_languages_of_the_text_table(string code, SystemLanguage language)
    {
        Assert.Equal(language, CommandLineOptions.Parse(["--language", code], out _)!.Language);
        Assert.Contains(LocalizingLanguage.GetColumn(language), LocalizingLanguage.Columns);
    }

    /// <summary>
    /// A code must match whole: "zhtw" without its hyphen and the language name "Korean" fail just
    /// as the unknown "xx" does.
    /// </summary>
    [Theory]
    [InlineData("ja")]
    [InlineData("zhtw")]
    [InlineData("vn")]
    [InlineData("Korean")]
    [InlineData("xx")]
    public void A_language_without_a_column_or_by_another_name_is_refused_with_the_codes(string code)
    {
        Assert.Null(CommandLineOptions.Parse(["--language", code], out var error));
        Assert.Equal($"--language: \"{code}\" is not one of the game's languages: en, ko, zh-TW, vi, id, fr, de.", error);
    }

    [Fact]
    public void The_codes_cover_every_column_once_and_the_help_text_lists_them()
    {
        // Sequence equality checks order and length as well as content, so a choice that is
        // missing, repeated or out of column order fails here.
        Assert.Equal(LocalizingLanguage.Columns, LocalizingLanguage.Choices.Select(c => LocalizingLanguage.GetColumn(c.Language)));
        Assert.Contains("--language CODE    play in this language instead of the system's: en, ko, zh-TW, vi, id, fr, de", CommandLineOptions.Usage);
        // A missing code gets its own wording, unlike an unknown one, but lists the same codes in
        // the same order.
        Assert.Null(CommandLineOptions.Parse(["--language"], out var error));
        Assert.Equal("--language needs one of the game's languages: en, ko, zh-TW, vi, id, fr, de.", error);
    }
}
