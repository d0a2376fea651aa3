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
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string FileName = "preferences.json";

    private const string LogCategory = "Preferences";

    private readonly SortedDictionary<string, string> values = new(StringComparer.Ordinal);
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

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.GetValueOrDefault(key, defaultValue);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        values[key] = value;
        Save();
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.Remove(key)) Save();
    }

    private void Save()
    {
        try
        {
            AtomicFileWriter.Write(fileSystem, FilePath, JsonText.SerializeToUtf8(values, StoreFileJson.Writer));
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
        string problem = read.Succeeded ? "" : read.Error;
        if (read.Succeeded)
        {
            foreach ((string key, string? value) in read.Value)
            {
                if (value is null)
                {
                    problem = $"The value of \"{key}\" is null.";
                    break;
                }

                values[key] = value;
            }
        }

        if (problem.Length == 0) return;
        values.Clear();
        KeepCorruptFileAside(clock.Now, problem);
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
