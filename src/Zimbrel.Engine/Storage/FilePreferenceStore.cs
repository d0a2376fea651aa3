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
/// A store file that cannot be read as such an object is never overwritten: it is renamed to a
/// time-stamped backup beside it, reported in the log, and the store starts empty.
/// A write that fails (full disk, no permission) leaves the previous file as it was; the change is kept
/// in memory, reported, flagged in <see cref="HasUnsavedChanges"/> and written with the next change.
/// </remarks>
public sealed class FilePreferenceStore : PreferenceStoreBase
{
    public const string FileName = "preferences.json";

    private const string LogCategory = "Preferences";

    private readonly IFileSystem fileSystem;

    /// <summary>Opens the store at <paramref name="filePath"/>; the folder must exist.</summary>
    public FilePreferenceStore(string filePath, IFileSystem? fileSystem = null, IWallClock? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = filePath;
        this.fileSystem = fileSystem ?? PhysicalFileSystem.Instance;
        Load(clock ?? SystemWallClock.Instance);
    }

    public string FilePath { get; }

    /// <summary>True while a change could not be written to disk.</summary>
    public bool HasUnsavedChanges { get; private set; }

    /// <summary>Where an unreadable store file was kept aside when this store was opened; null when none was.</summary>
    public string? CorruptFileBackupPath { get; private set; }

    /// <summary>The store kept in <see cref="FileName"/> inside <paramref name="folder"/>.</summary>
    public static FilePreferenceStore InFolder(string folder) => new(Path.Combine(folder, FileName));

    protected override void OnChanged() => Save();

    private void Save()
    {
        try
        {
            AtomicFileWriter.Write(fileSystem, FilePath, JsonText.SerializeToUtf8(Values, StoreFileJson.Writer));
            HasUnsavedChanges = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            HasUnsavedChanges = true;
            Log.Error(LogCategory, $"Could not write {FilePath}; the previous file is unchanged and the change is kept in memory: {e.Message}");
        }
    }

    private void Load(IWallClock clock)
    {
        if (!fileSystem.FileExists(FilePath)) return;

        // A read error (rather than bad content) propagates: the file may be fine, so it must not be replaced.
        byte[] content = fileSystem.ReadAllBytes(FilePath);
        JsonReadResult<Dictionary<string, string?>> read = JsonText.TryDeserialize<Dictionary<string, string?>>(content, StoreFileJson.Reader);
        string problem = read.Succeeded ? NullValueProblem(read.Value) : read.Error;
        if (problem.Length > 0)
        {
            KeepCorruptFileAside(clock.Now, problem);
            return;
        }

        Restore(read.Value!.Select(entry => KeyValuePair.Create(entry.Key, entry.Value!)));
    }

    private static string NullValueProblem(Dictionary<string, string?> entries)
    {
        foreach ((string key, string? value) in entries)
        {
            if (value is null) return $"The value of \"{key}\" is null.";
        }

        return "";
    }

    private void KeepCorruptFileAside(DateTime now, string problem)
    {
        string stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string backup = $"{FilePath}.corrupt-{stamp}";
        for (int n = 2; fileSystem.FileExists(backup); n++) backup = $"{FilePath}.corrupt-{stamp}-{n}";

        fileSystem.MoveFile(FilePath, backup, overwrite: false);
        CorruptFileBackupPath = backup;
        Log.Error(LogCategory, $"{FilePath} could not be read ({problem}); kept it as {backup} and started with empty preferences.");
        Save();
    }
}
