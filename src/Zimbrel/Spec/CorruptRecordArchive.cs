using System.Globalization;
using Zimbrel.Engine.Diagnostics;
using Zimbrel.Engine.Storage;

namespace Zimbrel.Spec;

/// <summary>
/// Keeps a stored text that could not be read under a time-stamped backup key, so a bad file
/// never silently costs the player their progress.
/// </summary>
public static class CorruptRecordArchive
{
    /// <summary>Copies the text of <paramref name="key"/> aside and returns the backup key.</summary>
    public static string KeepAside(IPreferenceStore store, string key, string text, DateTime now, string reason)
    {
        string stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string backupKey = $"{key}.corrupt-{stamp}";
        for (int n = 2; store.HasKey(backupKey); n++) backupKey = $"{key}.corrupt-{stamp}-{n}";
        store.SetString(backupKey, text);
        Log.Warning("Storage", $"The stored \"{key}\" could not be read ({reason}); kept it as \"{backupKey}\" ({text.Length} characters) and went on without it.");
        return backupKey;
    }
}
