/*
 * Language detection is tested in three layers: turning a locale name into a language, choosing
 * which source supplies the name on each platform, and asking the operating system itself. Detect
 * takes the platform, a lookup for environment variables and the system's language name as
 * arguments, so the choice can be tested for any platform on any machine.
 */
using Zimbrel.Engine.Device;

namespace Zimbrel.Engine.Tests.Device;

public sealed class SystemLanguageDetectorTests
{
    [Theory]
    [InlineData("ko_KR.UTF-8", SystemLanguage.Korean)]
    [InlineData("ko", SystemLanguage.Korean)]
    [InlineData("fr_FR", SystemLanguage.French)]
    [InlineData("fr-CA", SystemLanguage.French)]
    [InlineData("de_DE@euro", SystemLanguage.German)]
    [InlineData("id_ID.UTF-8", SystemLanguage.Indonesian)]
    [InlineData("in", SystemLanguage.Indonesian)]
    [InlineData("vi_VN", SystemLanguage.Vietnamese)]
    [InlineData("zh_TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_TW.Big5", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_HK.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant-CN", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hans-HK", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_CN.UTF-8", SystemLanguage.ChineseSimplified)]
    [InlineData("zh", SystemLanguage.ChineseSimplified)]
    [InlineData("ja_JP.eucJP", SystemLanguage.Japanese)]
    [InlineData("es_ES", SystemLanguage.Spanish)]
    [InlineData("pt_BR", SystemLanguage.Portuguese)]
    [InlineData("en_GB.UTF-8", SystemLanguage.English)]
    [InlineData("C", SystemLanguage.English)]
    [InlineData("C.UTF-8", SystemLanguage.English)]
    [InlineData("POSIX", SystemLanguage.English)]
    [InlineData("sw_KE", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    public void Locale_names_map_to_languages(string name, SystemLanguage expected)
    {
        Assert.Equal(expected, SystemLanguageDetector.FromLocaleName(name));
    }

    /// <summary>
    /// The order is LANGUAGE, LC_ALL, LC_MESSAGES, LANG, then the system language. Null, empty and
    /// blank values all count as unset, so the fourth row falls through to LANG. LANGUAGE may hold
    /// a list, and "pt_BR:en" gives its first entry.
    /// </summary>
    [Theory]
    [InlineData("pt_BR:en", "ko_KR.UTF-8", null, "de_DE", SystemLanguage.Portuguese)]
    [InlineData("", "ko_KR.UTF-8", "fr_FR", "de_DE", SystemLanguage.Korean)]
    [InlineData(null, "", "fr_FR.UTF-8", "de_DE", SystemLanguage.French)]
    [InlineData(null, null, " ", "zh_TW.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData(null, null, null, null, SystemLanguage.Vietnamese)]
    public void On_Linux_the_session_variables_decide_in_order_before_the_system_language(
        string? language, string? all, string? messages, string? lang, SystemLanguage expected)
    {
        var variables = new Dictionary<string, string?> { ["LANGUAGE"] = language, ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };

        // The system language is Vietnamese, which no variable in the rows names, so that result
        // can only come from the last fallback.
        SystemLanguage detected = SystemLanguageDetector.Detect(DevicePlatform.Linux, name => variables.GetValueOrDefault(name), "vi-VN");

        Assert.Equal(expected, detected);
    }

    [Theory]
    [InlineData(DevicePlatform.Windows, "zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData(DevicePlatform.MacOS, "zh-Hant-TW", SystemLanguage.ChineseTraditional)]
    [InlineData(DevicePlatform.MacOS, "ko-KR", SystemLanguage.Korean)]
    [InlineData(DevicePlatform.Windows, "", SystemLanguage.Unknown)]
    public void Elsewhere_the_system_language_decides(DevicePlatform platform, string systemLanguage, SystemLanguage expected)
    {
        // The lookup answers French for every variable and no row expects French, so a platform
        // that consulted the variables would be caught. An empty system language gives Unknown and
        // does not fall back to them.
        SystemLanguage detected = SystemLanguageDetector.Detect(platform, _ => "fr_FR.UTF-8", systemLanguage);

        Assert.Equal(expected, detected);
    }

    // This machine has neither system's libraries: the call fails quietly and the language is unknown, not a crash.
    [Theory]
    [InlineData(DevicePlatform.Windows)]
    [InlineData(DevicePlatform.MacOS)]
    [InlineData(DevicePlatform.Linux)]
    public void Asking_a_system_that_is_not_there_gives_no_language(DevicePlatform platform)
    {
        // Linux has no such call to make either, and the empty string it gives is the name that
        // FromLocaleName maps to Unknown.
        Assert.Equal("", OsUiLanguage.Read(platform));
    }
}
