namespace Zimbrel.Engine.Device;

/// <summary>
/// Tells the device's language. On Linux the desktop session sets it in LANGUAGE, LC_ALL, LC_MESSAGES
/// and LANG (first non-empty one wins; LANGUAGE may list several, "pt_BR:en", and the first counts);
/// elsewhere, and on Linux when none is set, the system's own interface language says.
/// </summary>
public static class SystemLanguageDetector
{
    private static readonly string[] LinuxVariables = ["LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"];

    // Asked of the system once: a player who changes it restarts the game to see it.
    private static readonly Lazy<string> systemUiLanguage = new(() => OsUiLanguage.Read(HostPlatform.Current));

    public static SystemLanguage Detect() =>
        Detect(HostPlatform.Current, Environment.GetEnvironmentVariable, systemUiLanguage.Value);

    /// <summary>The language on <paramref name="platform"/>: its session variables on Linux, else <paramref name="uiLanguage"/>, a locale name.</summary>
    public static SystemLanguage Detect(DevicePlatform platform, Func<string, string?> environment, string uiLanguage)
    {
        if (platform is DevicePlatform.Linux or DevicePlatform.Other)
        {
            foreach (string variable in LinuxVariables)
            {
                string? value = environment(variable);
                if (!string.IsNullOrWhiteSpace(value)) return FromLocaleName(value.Split(':')[0]);
            }
        }

        return FromLocaleName(uiLanguage);
    }

    /// <summary>
    /// The language of a POSIX or .NET locale name: "ko_KR.UTF-8", "zh_TW", "zh-Hant-HK", "sr@latin", "fr".
    /// "C" and "POSIX" are the untranslated locale, English.
    /// </summary>
    public static SystemLanguage FromLocaleName(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        string locale = name.Split('.', '@')[0].Trim();
        if (locale is "C" or "POSIX") return SystemLanguage.English;

        string[] parts = locale.ToLowerInvariant().Split('_', '-');
        return parts[0] switch
        {
            "en" => SystemLanguage.English,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "id" or "in" => SystemLanguage.Indonesian,
            "ko" => SystemLanguage.Korean,
            "vi" => SystemLanguage.Vietnamese,
            "zh" => IsTraditionalChinese(parts) ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified,
            "ja" => SystemLanguage.Japanese,
            "es" => SystemLanguage.Spanish,
            "pt" => SystemLanguage.Portuguese,
            "it" => SystemLanguage.Italian,
            "ru" => SystemLanguage.Russian,
            _ => SystemLanguage.Unknown,
        };
    }

    // The script decides when it is given; otherwise Taiwan, Hong Kong and Macau write traditional characters.
    private static bool IsTraditionalChinese(string[] parts)
    {
        if (parts.Contains("hant")) return true;
        if (parts.Contains("hans")) return false;
        return parts.Any(part => part is "tw" or "hk" or "mo");
    }
}
