/*
 * Tests the preference store that keeps its keys and texts in one JSON file. The usual pattern is
 * to change one store, then open a second on the same path, so that what is checked comes from
 * disk and not from the first store's memory. Faults are injected through FaultyFileSystem, and a
 * ManualWallClock fixes the time that goes into the names of kept-aside files. Log entries are
 * captured by a sink that must exist before the action it is to hear.
 */
using System.Text;
using System.Text.Json;
using Zimbrel.Engine.Diagnostics;
using Zimbrel.Engine.Storage;
using Zimbrel.Engine.Tests.Diagnostics;
using Zimbrel.Engine.Timing;

namespace Zimbrel.Engine.Tests.Storage;

/// <summary>
/// The sink is never handed to the store, so log capture works through shared state. xUnit does not
/// run classes of one collection in parallel, which keeps other tests' entries out.
/// </summary>
[Collection(LogCollection.Name)]
public sealed class FilePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so every case starts in its own folder.
    /// </summary>
    private readonly TempFolder folder = new();
    private readonly string path;

    public FilePreferenceStoreTests() => path = folder.File(FilePreferenceStore.FileName);

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("UserData")]
    [InlineData("")]
    [InlineData("with \"quotes\" and \\backslashes\\")]
    [InlineData("line\nbreak\ttab\r")]
    [InlineData("한국어 键 🎈 ключ")]
    [InlineData("control \u0001 and nul \u0000")]
    [InlineData("{\"looks\":\"like json\"}")]
    public void Keys_and_values_with_odd_characters_survive_a_restart(string key)
    {
        // The odd characters go into the value as well as the key, so the escaping of both is
        // tested.
        string value = key + " = " + key;
        new FilePreferenceStore(path).SetString(key, value);

        var reopened = new FilePreferenceStore(path);

        Assert.True(reopened.HasKey(key));
        Assert.Equal(value, reopened.GetString(key));
    }

    /// <summary>
    /// There is no save call: each SetString or DeleteKey writes by itself. Deleting an unknown key
    /// must do nothing, and the folder listing shows that no temporary file stays behind.
    /// </summary>
    [Fact]
    public void Changes_and_deletions_are_on_disk_as_soon_as_they_are_made()
    {
        var store = new FilePreferenceStore(path);
        store.SetString("a", "1");
        store.SetString("b", "2");
        store.SetString("a", "3");
        store.DeleteKey("b");
        store.DeleteKey("never there");

        var reopened = new FilePreferenceStore(path);

        Assert.Equal("3", reopened.GetString("a"));
        Assert.False(reopened.HasKey("b"));
        Assert.Equal("fallback", reopened.GetString("b", "fallback"));
        Assert.Equal(["preferences.json"], folder.FileNames());
    }

    /// <summary>
    /// The value that looks like JSON must be stored as an escaped string. Written as a nested
    /// object, it would make this Dictionary&lt;string, string&gt; deserialisation throw.
    /// </summary>
    [Fact]
    public void The_file_is_one_json_object_of_texts()
    {
        var store = new FilePreferenceStore(path);
        store.SetString("SpecData", "{\"v\":1}");
        store.SetString("CountryCode", "KR");

        var onDisk = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path));

        Assert.Equal(new Dictionary<string, string> { ["SpecData"] = "{\"v\":1}", ["CountryCode"] = "KR" }, onDisk);
    }

    /// <summary>
    /// The new record alone is longer than 20 characters, so the write breaks in every case: before
    /// the first byte, after one, and part-way through. The old file survives because the new
    /// content goes to a temporary file first.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(20)]
    public void A_write_that_breaks_half_way_leaves_the_old_file_intact(int bytesBeforeFailure)
    {
        var files = new FaultyFileSystem();
        var store = new FilePreferenceStore(path, files);
        store.SetString("UserData", "old record");
        byte[] before = File.ReadAllBytes(path);
        using var log = new CapturingLogSink();

        // Set only after the first save, so that there is a good file to protect.
        files.FailAfterBytes = bytesBeforeFailure;
        store.SetString("UserData", "new record that is much longer than the old one");

        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Equal("old record", new FilePreferenceStore(path).GetString("UserData"));
        Assert.Equal(["preferences.json"], folder.FileNames());
        // SetString does not throw on a failed write; this flag and the log are how the failure
        // shows.
        Assert.True(store.HasUnsavedChanges);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(path, StringComparison.Ordinal));
    }

    /// <summary>
    /// Here all bytes are written and only the last step fails, so the store has to clean up a
    /// complete temporary file.
    /// </summary>
    [Fact]
    public void A_failed_rename_leaves_the_old_file_and_no_temporary_file()
    {
        var files = new FaultyFileSystem();
        var store = new FilePreferenceStore(path, files);
        store.SetString("k", "old");

        files.FailMoves = true;
        store.SetString("k", "new");

        Assert.Equal("old", new FilePreferenceStore(path).GetString("k"));
        Assert.Equal(["preferences.json"], folder.FileNames());
    }

    [Fact]
    public void After_a_failed_write_the_store_keeps_the_change_and_the_next_write_saves_everything()
    {
        var files = new FaultyFileSystem();
        var store = new FilePreferenceStore(path, files);
        files.FailAfterBytes = 3;
        store.SetString("first", "1");
        Assert.Equal("1", store.GetString("first"));

        files.FailAfterBytes = null;
        // Each save writes the whole set of keys, so saving "second" also brings "first" to disk.
        store.SetString("second", "2");

        Assert.False(store.HasUnsavedChanges);
        var reopened = new FilePreferenceStore(path);
        Assert.Equal("1", reopened.GetString("first"));
        Assert.Equal("2", reopened.GetString("second"));
    }

    [Fact]
    public void A_temporary_file_left_by_a_crash_is_ignored_and_later_replaced()
    {
        new FilePreferenceStore(path).SetString("k", "kept");
        // Imitates a crash between writing the temporary file and renaming it. Opening must read
        // only the real file, and the next save must cope with the name being taken.
        File.WriteAllText(path + AtomicFileWriter.TemporarySuffix, "{\"k\":\"half-writ");

        var reopened = new FilePreferenceStore(path);
        Assert.Equal("kept", reopened.GetString("k"));

        reopened.SetString("k", "next");
        Assert.Equal(["preferences.json"], folder.FileNames());
        Assert.Equal("next", new FilePreferenceStore(path).GetString("k"));
    }

    /// <summary>
    /// Several cases are valid JSON and still corrupt: an array, a number or null as a value, and a
    /// bare null. The store accepts only an object whose values are all strings.
    /// </summary>
    [Theory]
    [InlineData("{\"UserData\":\"{\\\"coin\\\":")]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("[\"a\",\"b\"]")]
    [InlineData("{\"coin\":100}")]
    [InlineData("{\"UserData\":null}")]
    [InlineData("null")]
    public void A_corrupt_file_is_reported_kept_aside_and_replaced_by_an_empty_store(string content)
    {
        File.WriteAllText(path, content);
        var clock = new ManualWallClock(new DateTime(2026, 3, 4, 5, 6, 7));
        using var log = new CapturingLogSink();

        var store = new FilePreferenceStore(path, clock: clock);

        // The suffix is the clock's time written as yyyyMMdd-HHmmss, so 2026-03-04 05:06:07 gives
        // 20260304-050607.
        string backup = path + ".corrupt-20260304-050607";
        Assert.Equal(backup, store.CorruptFileBackupPath);
        Assert.Equal(content, File.ReadAllText(backup));
        Assert.False(store.HasKey("UserData"));
        // Opening alone already puts a valid empty file in place, before anything is set.
        Assert.Equal("{}", File.ReadAllText(path).Trim());
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Category == "Preferences" && e.Message.Contains(backup, StringComparison.Ordinal));

        store.SetString("UserData", "fresh");
        Assert.Equal(content, File.ReadAllText(backup));
    }

    [Fact]
    public void A_second_corrupt_file_in_the_same_second_does_not_overwrite_the_first_backup()
    {
        var clock = new ManualWallClock(new DateTime(2026, 3, 4, 5, 6, 7));
        File.WriteAllText(path, "first broken");
        // Opening the store is what moves the broken file aside, so the instance itself is not
        // needed.
        _ = new FilePreferenceStore(path, clock: clock);
        File.WriteAllText(path, "second broken");

        var store = new FilePreferenceStore(path, clock: clock);

        // The clock has not moved, so the plain name is taken and the second backup gets "-2".
        Assert.Equal(path + ".corrupt-20260304-050607-2", store.CorruptFileBackupPath);
        Assert.Equal("first broken", File.ReadAllText(path + ".corrupt-20260304-050607"));
        Assert.Equal("second broken", File.ReadAllText(store.CorruptFileBackupPath!));
    }

    [Fact]
    public void Invalid_utf8_is_corrupt_rather_than_silently_mangled()
    {
        // In UTF-8, 0xC3 opens a two-byte character and must be followed by a byte from 0x80 to
        // 0xBF, which 0x28 is not. A lenient decoder would put in a replacement character and load
        // a changed value.
        File.WriteAllBytes(path, [.. "{\"k\":\""u8, 0xC3, 0x28, .. "\"}"u8]);

        var store = new FilePreferenceStore(path);

        Assert.NotNull(store.CorruptFileBackupPath);
        Assert.False(store.HasKey("k"));
    }

    [Fact]
    public void A_file_saved_with_a_byte_order_mark_is_read()
    {
        // This encoding makes WriteAllText put the three bytes of the mark before the opening
        // brace, and the store has to step over them.
        File.WriteAllText(path, "{\"k\":\"v\"}", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        var store = new FilePreferenceStore(path);

        Assert.Null(store.CorruptFileBackupPath);
        Assert.Equal("v", store.GetString("k"));
    }
}
