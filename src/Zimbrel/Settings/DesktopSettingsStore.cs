using System.Text.Json;
using Zimbrel.Engine.Diagnostics;
using Zimbrel.Engine.Storage;
using Zimbrel.Text;

namespace Zimbrel.Settings;

/// <summary>The desktop settings in the preference store, under their own key, and the one way in for a stored text.</summary>
public static class DesktopSettingsStore
{
    public const string PreferenceKey = "DesktopSettings";

    /// <summary>A full record is some two hundred characters; anything near this is not one.</summary>
    public const int MaxRecordChars = 4096;

    public static DesktopSettings Load(IPreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var settings = Read(store.GetString(PreferenceKey, ""), out var problem);
        if (problem != DesktopSettingsProblem.None) Log.Warning("Settings", $"The stored desktop settings were not used as they stood ({problem}); defaults fill in.");
        return settings;
    }

    public static void Save(IPreferenceStore store, DesktopSettings settings)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetString(PreferenceKey, JsonSerializer.Serialize(settings, DesktopSettingsJsonContext.Default.DesktopSettings));
    }

    /// <summary>
    /// The settings a stored text holds: defaults for an empty, oversized or unreadable text, and defaults in place
    /// of any value out of range. <paramref name="problem"/> says what was wrong, the first thing found.
    /// </summary>
    public static DesktopSettings Read(string text, out DesktopSettingsProblem problem)
    {
        ArgumentNullException.ThrowIfNull(text);
        problem = DesktopSettingsProblem.None;
        if (string.IsNullOrWhiteSpace(text)) return new DesktopSettings();
        if (text.Length > MaxRecordChars)
        {
            problem = DesktopSettingsProblem.TooLong;
            return new DesktopSettings();
        }
        DesktopSettings? read;
        try
        {
            read = JsonSerializer.Deserialize(text, DesktopSettingsJsonContext.Default.DesktopSettings);
        }
        catch (JsonException)
        {
            read = null;
        }
        if (read == null)
        {
            problem = DesktopSettingsProblem.Unreadable;
            return new DesktopSettings();
        }
        return Bound(read, ref problem);
    }

    private static DesktopSettings Bound(DesktopSettings read, ref DesktopSettingsProblem problem)
    {
        var bounded = read;
        if (!Enum.IsDefined(read.AimGuide)) bounded = bounded with { AimGuide = AimGuide.Full };
        if (read.Language is not { Length: > 0 } code || !LocalizingLanguage.TryParseChoice(code, out _))
            bounded = bounded with { Language = "" };
        if (read.Window is { IsValid: false }) bounded = bounded with { Window = null };
        bool languageDropped = !string.IsNullOrEmpty(read.Language) && bounded.Language.Length == 0;
        if (bounded.AimGuide != read.AimGuide || languageDropped || bounded.Window != read.Window)
            problem = DesktopSettingsProblem.OutOfRange;
        return bounded;
    }
}
