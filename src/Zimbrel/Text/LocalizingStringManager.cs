using System.Globalization;
using Zimbrel.App;
using Zimbrel.Engine.Device;
using Zimbrel.Engine.Diagnostics;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.UI;
using Zimbrel.Spec;

namespace Zimbrel.Text;

/// <summary>
/// Looks texts up by key in the device's language and gives text labels the font that has that language's
/// glyphs. The language is asked of the device at every lookup, never remembered.
/// </summary>
public sealed class LocalizingStringManager : MonoSingleton<LocalizingStringManager>, ILangTextSource
{
    public const string FontFolder = "fonts";
    public const string DefaultFontFile = "NotoSans-Bold.ttf";
    public const string JapaneseFontFile = "NotoSansCJKtc-Bold.otf";
    public const string KoreanFontFile = "NotoSansCJKkr-Bold.otf";
    public const string MissingKeyPrefix = "Key : ";

    // CJK glyphs fill the whole em, so their lines need more air than Latin ones.
    private const float CjkLineSpacingRatio = 0.8f;

    public FontAsset defaultFont { get; private set; } = ContentFont(DefaultFontFile);
    public FontAsset japaneseFont { get; private set; } = ContentFont(JapaneseFontFile);
    public FontAsset koreanFont { get; private set; } = ContentFont(KoreanFontFile);

    /// <summary>Labels whose line spacing was already widened for a CJK font.</summary>
    public readonly HashSet<TextLabel> sizeChangedTextList = [];

    public Dictionary<string, SpecLocalizing> dicStringByKey { get; private set; } = new(StringComparer.Ordinal);

    private readonly LocalizedLabels shownLabels = new();

    /// <summary>The device's language: the host's device facts (which honour --language), else the system's.</summary>
    public SystemLanguage CurrentLanguage => Runtime?.Services.TryGet<DeviceInfo>()?.Language ?? SystemLanguageDetector.Detect();

    /// <summary>Indexes the live text table by key; the first row of a key wins.</summary>
    public void InitLocalizing()
    {
        var map = new Dictionary<string, SpecLocalizing>(StringComparer.Ordinal);
        foreach (var row in SpecDataManager.Instance.data.specLocalizing)
            if (row?.key != null) map.TryAdd(row.key, row);
        dicStringByKey = map;
    }

    public string GetLangValue(string key) => GetLangValue(key, CurrentLanguage);

    /// <summary>The text of <paramref name="key"/> as a device in <paramref name="language"/> shows it; an empty cell stays empty.</summary>
    public string GetLangValue(string key, SystemLanguage language) =>
        dicStringByKey.TryGetValue(key, out var row)
            ? LocalizingLanguage.GetText(row, LocalizingLanguage.GetColumn(language))
            : MissingKeyPrefix + key;

    public FontAsset GetFont(SystemLanguage language) => LocalizingLanguage.GetFontType(language) switch
    {
        LocalizingFontType.Japanese => japaneseFont,
        LocalizingFontType.Korean => koreanFont,
        _ => defaultFont,
    };

    public void SetFont(TextLabel text) => SetFont(text, CurrentLanguage);

    /// <summary>Gives the label the font of <paramref name="language"/>; a CJK font widens its line spacing, once per label.</summary>
    public void SetFont(TextLabel text, SystemLanguage language)
    {
        ArgumentNullException.ThrowIfNull(text);
        text.Font = GetFont(language);
        if (LocalizingLanguage.GetFontType(language) != LocalizingFontType.Default && sizeChangedTextList.Add(text))
            text.LineSpacing /= CjkLineSpacingRatio;
    }

    /// <summary>
    /// Switches the game to <paramref name="language"/> and shows every label of a table text in it at once,
    /// popups waiting in the pool included.
    /// </summary>
    public void ChangeLanguage(SystemLanguage language)
    {
        var device = Runtime?.Services.TryGet<DeviceInfo>();
        if (device == null || device.Language == language) return;
        device.Language = language;
        shownLabels.ForEachShown(Relocalize);
    }

    private void Relocalize(TextLabel text, string key, bool display, object? param)
    {
        if (display) SetDisplayLangValue(text, key);
        else if (param != null) SetLangValueParam(text, key, param);
        else SetLangValue(text, key);
    }

    public void SetLangValue(TextLabel text, string key)
    {
        var language = CurrentLanguage;
        SetFont(text, language);
        text.Text = GetLangValue(key, language);
        shownLabels.Remember(text, key, display: false, param: null);
    }

    /// <summary>
    /// A title drawn in the display face: the text of <paramref name="key"/>, kept in that face where it has the
    /// language's letters (every Latin-script language here) and in the language's own font where it does not.
    /// </summary>
    public void SetDisplayLangValue(TextLabel text, string key)
    {
        ArgumentNullException.ThrowIfNull(text);
        var language = CurrentLanguage;
        // The display face is the label's own; back from a CJK language it returns to it.
        var face = shownLabels.DisplayFaceOf(text) ?? text.Font;
        if (LocalizingLanguage.GetFontType(language) != LocalizingFontType.Default) SetFont(text, language);
        else text.Font = face;
        text.Text = GetLangValue(key, language);
        shownLabels.Remember(text, key, display: true, param: null, face);
    }

    /// <summary>For texts that need no lookup, such as a store price: only the font follows the language.</summary>
    public void SetTextString(TextLabel text, string textString)
    {
        SetFont(text);
        text.Text = textString;
        shownLabels.Forget(text);
    }

    /// <summary>The text of <paramref name="key"/> with <paramref name="param"/> in its {0}.</summary>
    public void SetLangValueParam(TextLabel text, string key, object? param)
    {
        var language = CurrentLanguage;
        SetFont(text, language);
        text.Text = FormatParam(GetLangValue(key, language), key, param);
        shownLabels.Remember(text, key, display: false, param);
    }

    string ILangTextSource.GetLangValue(string key) => GetLangValue(key);

    // A downloaded row with a stray brace must not take the screen down; it shows unfilled instead.
    private static string FormatParam(string format, string key, object? param)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, param);
        }
        catch (FormatException)
        {
            Log.Warning("Localizing", $"The text of \"{key}\" is not a valid format; it is shown unfilled.");
            return format;
        }
    }

    private static FontAsset ContentFont(string fileName) =>
        new(Path.GetFileNameWithoutExtension(fileName), Path.Combine(GlobalSetting.ContentFolder, FontFolder, fileName));
}
