using Zimbrel.Engine.Storage;
using Zimbrel.Player;

namespace Zimbrel.Desktop.Tests.Window;

/// <summary>Writes a player record into a game's data folder, as the game itself stores it.</summary>
public static class PlayerRecordFile
{
    /// <summary>A player who started the game before and has cleared stages 1 … <paramref name="cleared"/> with two stars each.</summary>
    public static void WriteReturning(string dataDir, int cleared, bool music = true, bool effects = true)
    {
        var record = new UserData();
        record.loginData.PrevAccessTime = DateTime.Now.AddMinutes(-10);
        record.loginData.LastAccessTime = DateTime.Now.AddMinutes(-5); // the launch before this one, which becomes the previous one on load
        record.commonData.gid = cleared;
        record.commonData.playCount = cleared;
        record.commonData.clearCount = cleared;
        record.contentData.userStageData = [.. Enumerable.Range(0, cleared).Select(_ => new UserStageData { playCount = 1, clearCount = 1, bestScore = 1200, bestStar = 2 })];
        record.settingData.BGMOn = music;
        record.settingData.SFXOn = effects;
        UserDataStore.Save(FilePreferenceStore.InFolder(dataDir), record);
    }

    /// <summary>A player who has never played (the game goes straight into stage 1) but set the sound switches already.</summary>
    public static void WriteFirstPlay(string dataDir, bool music, bool effects)
    {
        var record = new UserData();
        record.settingData.BGMOn = music;
        record.settingData.SFXOn = effects;
        UserDataStore.Save(FilePreferenceStore.InFolder(dataDir), record);
    }
}
