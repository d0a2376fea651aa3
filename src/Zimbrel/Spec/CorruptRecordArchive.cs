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

    /// <summary>
    /// Copies the text of <paramref name="key"/> aside and returns where: a file of its own where the store keeps
    /// copies apart (the store on disk), else a backup key in the store.
    /// </summary>
    public static string KeepAside(IPreferenceStore store, string key, string text, DateTime now, string reason)
    {
        if (store is IKeepsCopiesApart apart)
        {
            string? copy = apart.KeepAside(key, text, now);
            Log.Warning("Storage", copy == null
                ? $"The stored \"{key}\" could not be read ({reason}) nor kept aside; went on without it."
                : $"The stored \"{key}\" could not be read ({reason}); kept it as {copy} ({text.Length} characters) and went on without it.");
            return copy ?? "";
        }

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
