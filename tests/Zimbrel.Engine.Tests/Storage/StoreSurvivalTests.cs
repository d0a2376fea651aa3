/*
 * Tests how the file-backed store behaves when its folder or file lets it down. Most tests first
 * put a file on disk, then open a store over a FaultyFileSystem, change something, and compare the
 * disk with what was there before. The store never throws to its caller: LastWriteFailure tells
 * what went wrong, and the values go on living in memory. Where a fault is lifted again, the next
 * SetString must bring everything held back to disk.
 */
using Zimbrel.Engine.Diagnostics;
using Zimbrel.Engine.Storage;
using Zimbrel.Engine.Tests.Diagnostics;
using Zimbrel.Engine.Timing;

namespace Zimbrel.Engine.Tests.Storage;

/// <summary>A data folder that is read-only, full, unreadable or holds an oversized file: the store opens, plays from memory and loses nothing on disk.</summary>
[Collection(LogCollection.Name)]
public sealed class StoreSurvivalTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly string path;

    public StoreSurvivalTests() => path = folder.File(FilePreferenceStore.FileName);

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The first text is the fault that Break understands, the second the kind the store must
    /// report for it.
    /// </summary>
    public static TheoryData<string, WriteFailureKind> FolderFaults => new()
    {
        { "read-only", WriteFailureKind.NotWritable },
        { "full", WriteFailureKind.DiskFull },
    };

    [Theory]
    [MemberData(nameof(FolderFaults))]
    public void A_read_only_or_full_folder_opens_reports_at_once_keeps_changes_in_memory_and_retries(string fault, WriteFailureKind kind)
    {
        // Saved through a healthy file system first, so there is a record that can be read and
        // must not be lost.
        new FilePreferenceStore(path).SetString("UserData", "saved before");
        byte[] before = File.ReadAllBytes(path);
        var files = new FaultyFileSystem();
        Break(files, fault);
        using var log = new CapturingLogSink();

        var store = new FilePreferenceStore(path, files);
        Assert.Equal("saved before", store.GetString("UserData"));
        // Nothing has been changed yet, so opening has to try a write itself to find the fault
        // this early.
        Assert.Equal(kind, store.LastWriteFailure?.Kind);

        store.SetString("UserData", "changed 1");
        store.SetString("UserData", "changed 2");
        Assert.Equal("changed 2", store.GetString("UserData"));
        Assert.Equal(before, File.ReadAllBytes(path));
        // The failure at opening and the two failed saves produce one error between them; repeats
        // of a known failure are not logged again.
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error);

        Mend(files);
        // Setting a different key is enough to save "changed 2" too, because the whole set is
        // written.
        store.SetString("Other", "x");
        Assert.Null(store.LastWriteFailure);
        Assert.Equal("changed 2", new FilePreferenceStore(path).GetString("UserData"));
        Assert.Equal(["preferences.json"], folder.FileNames());
    }

    /// <summary>
    /// The content is cut-off JSON, and the read-only folder also refuses the rename that would
    /// keep it aside. Until that rename succeeds the store must not write to the path, or the only
    /// copy would be gone. Once writable, the next save first moves the old file away and then
    /// writes the new one.
    /// </summary>
    [Fact]
    public void An_unreadable_file_in_a_read_only_folder_opens_empty_is_never_overwritten_and_is_kept_aside_once_writable()
    {
        File.WriteAllText(path, "{\"UserData\":");
        var files = new FaultyFileSystem { ReadOnly = true };
        var clock = new ManualWallClock(new DateTime(2026, 3, 4, 5, 6, 7));

        var store = new FilePreferenceStore(path, files, clock);
        Assert.False(store.HasKey("UserData"));
        Assert.Equal(WriteFailureKind.NotWritable, store.LastWriteFailure?.Kind);
        store.SetString("UserData", "new");
        Assert.Equal("{\"UserData\":", File.ReadAllText(path));

        files.ReadOnly = false;
        store.SetString("UserData", "newer");
        Assert.Equal("{\"UserData\":", File.ReadAllText(path + ".corrupt-20260304-050607"));
        Assert.Equal("newer", new FilePreferenceStore(path).GetString("UserData"));
    }

    /// <summary>
    /// Only reading fails here and a write would succeed, so the store itself must hold back.
    /// Content that could not be read may be perfectly good, so it is neither overwritten nor
    /// treated as corrupt.
    /// </summary>
    [Fact]
    public void A_file_that_cannot_be_read_is_left_alone_and_the_store_plays_from_memory()
    {
        new FilePreferenceStore(path).SetString("UserData", "fine on disk");
        byte[] before = File.ReadAllBytes(path);
        var files = new FaultyFileSystem { FailReads = true };

        var store = new FilePreferenceStore(path, files);
        store.SetString("UserData", "in memory");

        Assert.Equal(WriteFailureKind.FileUnreadable, store.LastWriteFailure?.Kind);
        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));
    }

    [Fact]
    public void A_file_larger_than_any_store_is_kept_aside_without_being_read()
    {
        // SetLength gives the file its size without any content being written, one byte over the
        // limit.
        using (var big = File.Create(path)) big.SetLength(FilePreferenceStore.MaxFileBytes + 1);
        // Makes any attempt to read show up as a LastWriteFailure, so the null checked below
        // proves the length alone decided.
        var files = new FaultyFileSystem { FailReads = true };

        var store = new FilePreferenceStore(path, files);

        Assert.NotNull(store.CorruptFileBackupPath);
        Assert.Equal(FilePreferenceStore.MaxFileBytes + 1, new FileInfo(store.CorruptFileBackupPath!).Length);
        Assert.Null(store.LastWriteFailure);
    }

    [Fact]
    public void Only_the_three_newest_kept_aside_files_stay()
    {
        var clock = new ManualWallClock(new DateTime(2026, 3, 4, 5, 6, 7));
        for (int i = 0; i < 5; i++)
        {
            File.WriteAllText(path, $"broken {i}");
            _ = new FilePreferenceStore(path, clock: clock);
            // Files 0, 1 and 2 are set aside at seconds 07, 08 and 09. The clock then stands still
            // once, so file 3 also falls on 09 and gets "-2", and file 4 lands on 10. Keeping
            // three drops 07 and 08, and the "-2" file has to count as newer than its namesake.
            if (i != 2) clock.Now = clock.Now.AddSeconds(1);
        }

        Assert.Equal(
            ["preferences.json", "preferences.json.corrupt-20260304-050609", "preferences.json.corrupt-20260304-050609-2", "preferences.json.corrupt-20260304-050610"],
            folder.FileNames());
        Assert.Equal("broken 3", File.ReadAllText(path + ".corrupt-20260304-050609-2"));
        Assert.Equal("broken 4", File.ReadAllText(path + ".corrupt-20260304-050610"));
    }

    [Fact]
    public void Every_save_flushes_the_folder_after_the_rename()
    {
        var files = new FaultyFileSystem();
        var store = new FilePreferenceStore(path, files);
        // Opening may flush the folder as well, so the list is emptied to count only this save. A
        // rename is a change to the folder, and without the flush a power cut could undo it.
        files.FlushedFolders.Clear();

        store.SetString("k", "v");

        Assert.Equal([folder.Path], files.FlushedFolders);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_reported_and_the_store_in_it_plays_from_memory()
    {
        File.WriteAllText(folder.File("a-file"), "");
        // A path that runs through an ordinary file can never become a folder, whatever rights the
        // user has.
        string wanted = Path.Combine(folder.Path, "a-file", "data");

        DataFolder data = DataFolder.Open(wanted);
        var store = FilePreferenceStore.InFolder(data.Path);
        store.SetString("k", "v");

        // Open hands the problem back as a value instead of throwing, so the game can still start.
        Assert.NotNull(data.CreationProblem);
        Assert.Equal("v", store.GetString("k"));
        Assert.Equal(WriteFailureKind.NotWritable, store.LastWriteFailure?.Kind);
    }

    /// <summary>
    /// The code travels as the exception's HResult. Both 28 and 0x80070070 mean a full disk, while
    /// 5 and 30 count as not writable. The unchecked cast is needed because 0x80070070 is larger
    /// than int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(28, WriteFailureKind.DiskFull)]
    [InlineData(30, WriteFailureKind.NotWritable)]
    [InlineData(unchecked((int)0x80070070), WriteFailureKind.DiskFull)]
    [InlineData(5, WriteFailureKind.NotWritable)]
    public void Write_errors_are_told_apart_by_their_code(int code, WriteFailureKind kind) =>
        Assert.Equal(kind, WriteFailure.From(new IOException("write failed", code)).Kind);

    /// <summary>
    /// Any text other than "read-only" selects the full disk, where a limit of 0 stops the first
    /// byte.
    /// </summary>
    private static void Break(FaultyFileSystem files, string fault)
    {
        if (fault == "read-only") files.ReadOnly = true;
        else files.FailAfterBytes = 0;
    }

    /// <summary>
    /// Clears both faults, so the caller need not say which one was set.
    /// </summary>
    private static void Mend(FaultyFileSystem files)
    {
        files.ReadOnly = false;
        files.FailAfterBytes = null;
    }
}
