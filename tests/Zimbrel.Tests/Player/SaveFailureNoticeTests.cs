/*
 * Starts the whole game on a preference store whose file system refuses writes, and follows what
 * the player sees and what reaches the disk. One test begins with a good record and checks the
 * notice, its wording and the untouched file. The other lets writes through again and checks that
 * quitting saves what had failed. RefusingFileSystem stands between store and disk, so the real
 * folder stays writable and tests can prepare or read the file with an ordinary store.
 */
using Zimbrel.Analytics;
using Zimbrel.App;
using Zimbrel.Engine.Audio;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Storage;
using Zimbrel.Lobby;
using Zimbrel.Player;
using Zimbrel.Spec;
using Zimbrel.Tests.TestSupport;
using Zimbrel.Text;
using Zimbrel.UI.Popup;

namespace Zimbrel.Tests.Player;

/// <summary>A data folder the game cannot write: it starts, plays from memory, and says so once a session.</summary>
public sealed class SaveFailureNoticeTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zimbrel-notice-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host = new();

    public SaveFailureNoticeTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Each row pairs a kind of refusal with the text key of the reason the notice should give.
    /// </summary>
    public static TheoryData<string, string> Folders => new()
    {
        { "read-only", "Save_Fail_Not_Writable" },
        { "full", "Save_Fail_Disk_Full" },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void The_game_starts_on_the_stored_record_and_shows_the_notice_once(string kind, string reasonKey)
    {
        string path = Path.Combine(folder, FilePreferenceStore.FileName);
        var saved = new FilePreferenceStore(path);
        // Written through a store without the refusing file system, so there is a record to start
        // from. Its bytes are kept to prove later that nothing replaced them.
        UserDataStore.Save(saved, new UserData { commonData = { coin = 77, gid = 3 } });
        byte[] onDisk = File.ReadAllBytes(path);
        var files = new RefusingFileSystem(kind == "full" ? RefusingFileSystem.Full : RefusingFileSystem.ReadOnly);

        Start(new FilePreferenceStore(path, files));
        // The lobby can be the current scene while the switch is still running, so both conditions
        // are awaited. The limit of 900 steps turns a hang into a failure.
        Assert.True(host.StepUntil(() => SceneControlManager.Instance.currentScene is SceneLobby && !SceneControlManager.Instance.IsSwitching, 900));
        host.Step(2);

        Assert.Equal(77, PlayerDataManager.Instance.GetCoinAmount());
        var notice = Assert.IsType<PopupNotice>(PopupManager.Instance.GetCurrentPopup());
        LocalizingStringManager text = LocalizingStringManager.Instance;
        string expected = string.Format(text.GetLangValue(SaveFailureNotice.NoticeKey), text.GetLangValue(reasonKey));
        Assert.Equal(expected, notice.textDesc.Text);
        // Both sides of the comparison come from the text table, so a missing key could match
        // itself. This check rules that out.
        Assert.DoesNotContain(LocalizingStringManager.MissingKeyPrefix, expected);

        // The first notice has to be closed, or it would still be the current popup and the check
        // for a second one would mean nothing.
        PopupManager.Instance.Close(closeImmediate: true, playCloseSound: false);
        // Changes the record so that the next save has something new to write: 77 + 5 = 82 in
        // memory, while the file keeps 77.
        PlayerDataManager.Instance.GainCoin(5, EarnedBy.DO_NOT_SEND_APPEVENT, false, 0, 0, 0);
        PlayerDataManager.Instance.SaveData();
        host.Step(10);

        Assert.Null(PopupManager.Instance.GetCurrentPopup());
        Assert.Equal(82, PlayerDataManager.Instance.GetCoinAmount());
        Assert.Equal(onDisk, File.ReadAllBytes(path));
    }

    [Fact]
    public void A_save_that_failed_is_written_on_leaving_once_the_folder_takes_writes()
    {
        string path = Path.Combine(folder, FilePreferenceStore.FileName);
        var files = new RefusingFileSystem(RefusingFileSystem.Full);
        Start(new FilePreferenceStore(path, files));
        host.Step(5);
        PlayerDataManager.Instance.GainCoin(40, EarnedBy.DO_NOT_SEND_APPEVENT, false, 0, 0, 0);
        PlayerDataManager.Instance.SaveData();
        Assert.False(File.Exists(path));

        // SaveData isn't called again after this, so the 40 coins can reach the file only through
        // the quit notice.
        files.Refusing = false;
        host.Runtime.NotifyApplicationQuit();

        // A new store has nothing in memory and must read the file.
        UserData stored = UserDataStore.Load(new FilePreferenceStore(path), DateTime.Now);
        Assert.Equal(40, stored.commonData.coin);
    }

    private void Start(IPreferenceStore store)
    {
        string content = Path.Combine(RepoPaths.Root, "content");
        GlobalSetting.ContentFolder = content;
        // Store, tables and audio are installed before ZimbrelGame.Start so that the game finds
        // them as it starts.
        host.Runtime.Services.Set(store);
        host.Runtime.Services.Set(BuiltInSpecData.FromContentFolder(content));
        AudioSystem.Install(host.Runtime, new SilentAudioBackend());
        ZimbrelGame.Start(host.Runtime);
        ReturningPlayer.Mark();
    }
}
