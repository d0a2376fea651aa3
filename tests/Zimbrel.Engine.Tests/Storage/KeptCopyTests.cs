/*
 * Runs FilePreferenceStore on real files in a temporary folder and checks what lies on disk after
 * KeepAside, and after opening a store that holds old copies among its keys. Results are read back
 * through a second store on the same path or straight from the files, so they show what was
 * written and not what the first store remembers.
 */
using System.Text.Json;
using Zimbrel.Engine.Storage;
using Zimbrel.Engine.Tests.Diagnostics;

namespace Zimbrel.Engine.Tests.Storage;

/// <summary>A record kept aside goes to a file of its own beside the store, never into the live store.</summary>
[Collection(LogCollection.Name)]
public sealed class KeptCopyTests : IDisposable
{
    /// <summary>
    /// Passed to KeepAside as the time, so the stamp in the expected file names, 20260304-050607,
    /// is fixed.
    /// </summary>
    private static readonly DateTime Now = new(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc);
    private readonly TempFolder folder = new();
    private readonly string path;

    public KeptCopyTests() => path = folder.File(FilePreferenceStore.FileName);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Quitting_with_a_kept_aside_copy_leaves_the_live_record_small_and_the_copy_in_its_own_file()
    {
        string oversized = "{\"commonData\":\"" + new string('x', 5 * 1024 * 1024) + "\"}";
        var store = new FilePreferenceStore(path);
        store.SetString("UserData", oversized);
        store.SetString("Coins", "12");

        // The game refuses the record, keeps it aside, starts anew and quits.
        string? copy = store.KeepAside("UserData", oversized, Now);
        store.SetString("UserData", "{}");
        var reopened = new FilePreferenceStore(path);

        Assert.Equal(path + ".UserData.corrupt-20260304-050607", copy);
        Assert.Equal(oversized, File.ReadAllText(copy!));
        // The refused record is over 5 MB, so a limit of 200 bytes fails if either it or its copy
        // is still in the live file.
        Assert.True(new FileInfo(path).Length < 200, $"the live store holds {new FileInfo(path).Length} bytes");
        Assert.Equal(["Coins", "UserData"], reopened.Keys.Order(StringComparer.Ordinal));
        Assert.Equal("{}", reopened.GetString("UserData"));
    }

    [Fact]
    public void Only_the_newest_copies_of_a_key_stay_and_other_keys_keep_theirs()
    {
        var store = new FilePreferenceStore(path);
        // The offsets are 0, 0, 2, 0 and 4 seconds, so copies 0, 1 and 3 share the stamp 050607.
        // Copy 3, the third with that stamp, ends in -3. The three made last (2, 3 and 4) stay,
        // although copy 3 bears an older stamp than copy 2.
        for (int i = 0; i < 5; i++) store.KeepAside("UserData", $"broken {i}", Now.AddSeconds(i % 2 == 0 ? i : 0));
        // The slash can't stand in a file name and becomes an underscore. This copy has a key of
        // its own, so it doesn't count against those of UserData.
        store.KeepAside("Spec/Data", "broken spec", Now);

        Assert.Equal(
            ["preferences.json.Spec_Data.corrupt-20260304-050607", "preferences.json.UserData.corrupt-20260304-050607-3",
             "preferences.json.UserData.corrupt-20260304-050609", "preferences.json.UserData.corrupt-20260304-050611"],
            folder.FileNames());
        Assert.Equal("broken 3", File.ReadAllText(path + ".UserData.corrupt-20260304-050607-3"));
        Assert.Equal("broken 4", File.ReadAllText(path + ".UserData.corrupt-20260304-050611"));
        Assert.False(File.Exists(path)); // nothing was stored, so the store wrote nothing
    }

    [Fact]
    public void Copies_an_earlier_version_kept_inside_the_store_move_to_files_of_their_own()
    {
        File.WriteAllText(path, JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["Coins"] = "7",
            ["UserData.corrupt-20260101-000000"] = "old broken record",
        }));

        // Opening the store is enough to move the copy out and rewrite the live file; no other
        // call is made before the files are checked.
        var store = new FilePreferenceStore(path);

        Assert.Equal(["Coins"], store.Keys);
        Assert.Equal("old broken record", File.ReadAllText(path + ".UserData.corrupt-20260101-000000"));
        Assert.DoesNotContain("old broken record", File.ReadAllText(path));
        Assert.Equal("7", new FilePreferenceStore(path).GetString("Coins"));
    }
}
