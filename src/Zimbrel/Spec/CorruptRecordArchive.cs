using System.Globalization;
using Zimbrel.Engine.Diagnostics;
using Zimbrel.Engine.Storage;

namespace Zimbrel.Spec;

/// <summary>
/// Keeps a stored text that could not be read under a time-stamped backup key, so a bad file
/// never silently costs the player their progress. Only the <see cref="KeptBackups"/> newest backups of a key stay.
/// </summary>
public static class CorruptRecordArchive
{
    public const int KeptBackups = 3;

    private const string BackupInfix = ".corrupt-";

    /// <summary>Copies the text of <paramref name="key"/> aside and returns the backup key.</summary>
    public static string KeepAside(IPreferenceStore store, string key, string text, DateTime now, string reason)
    {
        string stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string backupKey = $"{key}{BackupInfix}{stamp}";
        for (int n = 2; store.HasKey(backupKey); n++) backupKey = $"{key}{BackupInfix}{stamp}-{n}";
        store.SetString(backupKey, text);
        RemoveOldBackups(store, key);
        Log.Warning("Storage", $"The stored \"{key}\" could not be read ({reason}); kept it as \"{backupKey}\" ({text.Length} characters) and went on without it.");
        return backupKey;
    }

    /// <summary>The backup keys of <paramref name="key"/>, oldest first.</summary>
    public static List<string> BackupKeys(IPreferenceStore store, string key)
    {
        string prefix = key + BackupInfix;
        return [.. BackupOrder.OldestFirst(store.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)), prefix)];
    }

    private static void RemoveOldBackups(IPreferenceStore store, string key)
    {
        List<string> backups = BackupKeys(store, key);
        foreach (string old in backups.SkipLast(KeptBackups)) store.DeleteKey(old);
    }
}
