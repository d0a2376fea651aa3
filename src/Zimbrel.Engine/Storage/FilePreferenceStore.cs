using System.Globalization;
using Zimbrel.Engine.Diagnostics;
using Zimbrel.Engine.Json;
using Zimbrel.Engine.Timing;

namespace Zimbrel.Engine.Storage;

/// <summary>
/// The preference store on disk: one JSON object of text keys and text values, read once when the
/// store is opened and rewritten whole and atomically on every change. Main loop only.
/// </summary>
/// <remarks>
/// A store file that cannot be read as such an object (or is far larger than any store this game writes)
/// is never overwritten: it is renamed to a time-stamped backup beside it, reported in the log, and the
/// store starts empty; only the <see cref="KeptBackups"/> newest backups are kept.
/// A record the game refuses (<see cref="KeepAside"/>) goes to a file of its own beside the store,
/// "preferences.json.KEY.corrupt-STAMP", never into the store; the <see cref="KeptBackups"/> newest stay.
/// A write that fails (full disk, read-only folder) leaves the previous file as it was; the change is kept
/// in memory, reported in <see cref="LastWriteFailure"/> and written with the next change. A file that cannot
/// be read or kept aside is not written at all this session, so nothing on disk is lost.
/// </remarks>
public sealed class FilePreferenceStore : PreferenceStoreBase, IKeepsCopiesApart
{
    public const string FileName = "preferences.json";

    /// <summary>Far above any store the game writes (the cached tables are well under a megabyte).</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    public const int KeptBackups = 3;

    private const string LogCategory = "Preferences";
    private const string BackupInfix = ".corrupt-";
    private const int ProbeBytes = 4096;

    private readonly IFileSystem fileSystem;
    private readonly IWallClock clock;

    // Set while the file on disk holds something this store did not read: it must not be overwritten.
    private string? unreadProblem;
    private bool fileMustBeKeptAside;
    private WriteFailure? lastWriteFailure;

    /// <summary>Opens the store at <paramref name="filePath"/>; the folder must exist. Never throws for the file's state.</summary>
    public FilePreferenceStore(string filePath, IFileSystem? fileSystem = null, IWallClock? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = filePath;
        this.fileSystem = fileSystem ?? PhysicalFileSystem.Instance;
        this.clock = clock ?? SystemWallClock.Instance;
        Load();
        if (lastWriteFailure == null) ProbeWrite();
        if (lastWriteFailure == null) MoveKeptCopiesOut();
    }

    public string FilePath { get; }

    /// <summary>True while a change could not be written to disk.</summary>
    public bool HasUnsavedChanges { get; private set; }

    /// <summary>Where an unreadable store file was kept aside when this store was opened; null when none was.</summary>
    public string? CorruptFileBackupPath { get; private set; }

    public override WriteFailure? LastWriteFailure => lastWriteFailure;

    /// <summary>The store kept in <see cref="FileName"/> inside <paramref name="folder"/>.</summary>
    public static FilePreferenceStore InFolder(string folder) => new(Path.Combine(folder, FileName));

    protected override void OnChanged() => Save();

    public string? KeepAside(string key, string text, DateTime now)
    {
        string prefix = KeptCopyPrefix(key);
        string stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string copy = prefix + stamp;
        try
        {
            for (int n = 2; fileSystem.FileExists(copy); n++) copy = $"{prefix}{stamp}-{n}";
            AtomicFileWriter.Write(fileSystem, copy, System.Text.Encoding.UTF8.GetBytes(text));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(LogCategory, $"Could not keep a copy of \"{key}\" as {copy}: {e.Message}");
            return null;
        }

        RemoveOldCopies(prefix);
        return copy;
    }

    // Where a refused record's copies go: beside the store, named by the store, the key and the stamp.
    private string KeptCopyPrefix(string key)
    {
        var name = new System.Text.StringBuilder(key.Length);
        foreach (char c in key) name.Append(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_');
        return $"{FilePath}.{name}{BackupInfix}";
    }

    /// <summary>
    /// Copies kept inside the store by an earlier version ("KEY.corrupt-STAMP" keys) go to files of their own,
    /// so the live store is small again.
    /// </summary>
    private void MoveKeptCopiesOut()
    {
        List<string>? inside = null;
        foreach (string key in Keys)
            if (key.Contains(BackupInfix, StringComparison.Ordinal)) (inside ??= []).Add(key);
        if (inside == null) return;
        foreach (string key in inside)
        {
            int at = key.LastIndexOf(BackupInfix, StringComparison.Ordinal);
            string prefix = KeptCopyPrefix(key[..at]);
            string copy = prefix + key[(at + BackupInfix.Length)..];
            try
            {
                if (!fileSystem.FileExists(copy)) AtomicFileWriter.Write(fileSystem, copy, System.Text.Encoding.UTF8.GetBytes(GetString(key)));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error(LogCategory, $"Could not move the kept copy \"{key}\" out of {FilePath}: {e.Message}");
                continue;
            }

            DeleteKey(key);
            RemoveOldCopies(prefix);
            Log.Info(LogCategory, $"Moved the kept copy \"{key}\" out of {FilePath} to {copy}.");
        }
    }

    private void RemoveOldCopies(string prefix)
    {
        string folder = Path.GetDirectoryName(prefix) ?? ".";
        string name = Path.GetFileName(prefix);
        try
        {
            IReadOnlyList<string> copies = fileSystem.FilesStartingWith(folder, name);
            foreach (string old in BackupOrder.OldestFirst(copies, name).SkipLast(KeptBackups)) fileSystem.DeleteFile(old);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(LogCategory, $"Could not remove old copies {prefix}*: {e.Message}");
        }
    }

    private void Save()
    {
        if (fileMustBeKeptAside && !TryKeepCorruptFileAside()) return;
        if (unreadProblem != null)
        {
            RecordFailure(new WriteFailure(WriteFailureKind.FileUnreadable, unreadProblem));
            return;
        }

        try
        {
            AtomicFileWriter.Write(fileSystem, FilePath, JsonText.SerializeToUtf8(Values, StoreFileJson.Writer));
            HasUnsavedChanges = false;
            lastWriteFailure = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            RecordFailure(WriteFailure.From(e));
        }
    }

    /// <summary>
    /// Writes one block beside the file and removes it, so a read-only or full folder is known at start and
    /// not only at the first save. The store file itself is not touched.
    /// </summary>
    private void ProbeWrite()
    {
        string probe = FilePath + AtomicFileWriter.TemporarySuffix;
        try
        {
            AtomicFileWriter.WriteFlushed(fileSystem, probe, new byte[ProbeBytes]);
            fileSystem.DeleteFile(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            RecordFailure(WriteFailure.From(e), changeUnsaved: false);
            AtomicFileWriter.TryDelete(fileSystem, probe);
        }
    }

    private void RecordFailure(WriteFailure failure, bool changeUnsaved = true)
    {
        HasUnsavedChanges |= changeUnsaved;
        // One line per kind of trouble, not one per change, while the disk stays as it is.
        if (lastWriteFailure?.Kind != failure.Kind)
        {
            Log.Error(LogCategory, $"Could not write {FilePath}; the previous file is unchanged and changes are kept in memory: {failure.Detail}");
        }

        lastWriteFailure = failure;
    }

    private void Load()
    {
        byte[] content;
        try
        {
            if (!fileSystem.FileExists(FilePath)) return;
            long length = fileSystem.FileLength(FilePath);
            if (length > MaxFileBytes)
            {
                MarkUnreadableContent($"{length} bytes, more than the {MaxFileBytes} a store may hold");
                return;
            }

            content = fileSystem.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file may be fine: play from memory and leave it alone.
            unreadProblem = e.Message;
            lastWriteFailure = new WriteFailure(WriteFailureKind.FileUnreadable, e.Message);
            Log.Error(LogCategory, $"{FilePath} could not be read ({e.Message}); playing from memory, and the file is left as it is.");
            return;
        }

        JsonReadResult<Dictionary<string, string?>> read = JsonText.TryDeserialize<Dictionary<string, string?>>(content, StoreFileJson.Reader);
        string problem = read.Succeeded ? NullValueProblem(read.Value) : read.Error;
        if (problem.Length > 0)
        {
            MarkUnreadableContent(problem);
            return;
        }

        Restore(read.Value!.Select(entry => KeyValuePair.Create(entry.Key, entry.Value!)));
    }

    private static string NullValueProblem(Dictionary<string, string?>? entries)
    {
        if (entries is null) return "The file holds null, not an object.";
        foreach ((string key, string? value) in entries)
        {
            if (value is null) return $"The value of \"{key}\" is null.";
        }

        return "";
    }

    private void MarkUnreadableContent(string problem)
    {
        unreadProblem = problem;
        fileMustBeKeptAside = true;
        Log.Error(LogCategory, $"{FilePath} could not be read ({problem}); starting with empty preferences.");
        if (TryKeepCorruptFileAside()) Save();
    }

    /// <summary>Renames the unreadable file to a backup; false (and the failure recorded) when the folder refuses.</summary>
    private bool TryKeepCorruptFileAside()
    {
        string stamp = clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string backup = $"{FilePath}{BackupInfix}{stamp}";
        try
        {
            for (int n = 2; fileSystem.FileExists(backup); n++) backup = $"{FilePath}{BackupInfix}{stamp}-{n}";
            fileSystem.MoveFile(FilePath, backup, overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            RecordFailure(WriteFailure.From(e));
            return false;
        }

        fileMustBeKeptAside = false;
        unreadProblem = null;
        CorruptFileBackupPath = backup;
        Log.Error(LogCategory, $"Kept the unreadable {FilePath} as {backup}.");
        RemoveOldBackups();
        return true;
    }

    private void RemoveOldBackups()
    {
        string folder = Path.GetDirectoryName(FilePath) ?? ".";
        string prefix = Path.GetFileName(FilePath) + BackupInfix;
        try
        {
            IReadOnlyList<string> backups = fileSystem.FilesStartingWith(folder, prefix);
            foreach (string old in BackupOrder.OldestFirst(backups, prefix).SkipLast(KeptBackups)) fileSystem.DeleteFile(old);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(LogCategory, $"Could not remove old backups of {FilePath}: {e.Message}");
        }
    }
}
