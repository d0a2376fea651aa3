/*
 * Draws the line between stored records that are corrected and those that are rejected. A record
 * that parses but holds values out of range is loaded with those values pulled into range, and no
 * backup is made. A record that cannot be parsed, or is too long, is copied to a backup key and
 * replaced by a fresh one. The tests put raw text under the preference key of a memory store, load
 * it, and then look at the result and the backups.
 */
using Zimbrel.Engine.Storage;
using Zimbrel.Player;
using Zimbrel.Spec;

namespace Zimbrel.Tests.Player;

/// <summary>Stored records that a damaged store can hold: each loads with the documented correction and can be saved again.</summary>
public sealed class UserDataBoundaryTests
{
    private static readonly DateTime now = new(2026, 12, 22, 18, 44, 54);
    private readonly MemoryPreferenceStore store = new();

    /// <summary>
    /// Columns are a label for the failure message, the stored text, a reader for one value and the
    /// value expected. Values are compared as boxed objects, so the type must match too: 0f for the
    /// money total, 0 for an int. 1e39 is past the range of a float and becomes 0; 3e38 fits a
    /// float but not a decimal, so it is cut to MaxPayTotal. The null sub-record gives 1 free spin
    /// because it is replaced by a new record with its defaults, not by zeros.
    /// </summary>
    public static TheoryData<string, string, Func<UserData, object>, object> Corrections => new()
    {
        { "overflowed money total", """{"commonData":{"totalPayDallor":1e39}}""", u => u.commonData.totalPayDallor, 0f },
        { "negative money total", """{"commonData":{"totalPayDallor":-3.5}}""", u => u.commonData.totalPayDallor, 0f },
        { "money past a decimal", """{"commonData":{"totalPayDallor":3e38}}""", u => u.commonData.totalPayDallor, UserDataBounds.MaxPayTotal },
        { "negative coins", """{"commonData":{"coin":-40}}""", u => u.commonData.coin, 0 },
        { "negative stock", """{"commonData":{"itemBomb":-1}}""", u => u.commonData.itemBomb, 0 },
        { "negative highest stage", """{"commonData":{"gid":-7}}""", u => u.commonData.gid, 0 },
        { "star above 3", """{"contentData":{"userStageData":[{"bestStar":9}]}}""", u => u.contentData.userStageData[0].bestStar, 3 },
        { "negative star", """{"contentData":{"userStageData":[{"bestStar":-2}]}}""", u => u.contentData.userStageData[0].bestStar, 0 },
        { "negative best score", """{"contentData":{"userStageData":[{"bestScore":-2}]}}""", u => u.contentData.userStageData[0].bestScore, 0 },
        { "null stage entry", """{"contentData":{"userStageData":[null,{"clearCount":2}]}}""", u => u.contentData.userStageData[0].clearCount, 0 },
        { "entry after a null kept", """{"contentData":{"userStageData":[null,{"clearCount":2}]}}""", u => u.contentData.userStageData[1].clearCount, 2 },
        { "challenge level past the set", """{"dailyChallengeData":{"currentLevel":99}}""", u => u.dailyChallengeData.currentLevel, 5 },
        { "negative challenge level", """{"dailyChallengeData":{"currentLevel":-1}}""", u => u.dailyChallengeData.currentLevel, 0 },
        { "negative challenge set", """{"dailyChallengeData":{"map_set":-3}}""", u => u.dailyChallengeData.map_set, 0 },
        { "negative free spins", """{"dailyData":{"remainFreeSpinCount":-1}}""", u => u.dailyData.remainFreeSpinCount, 0 },
        { "negative start items", """{"startItemData":{"moveCount":-9}}""", u => u.startItemData.moveCount, 0 },
        { "null sub-record", """{"commonData":null,"dailyData":null}""", u => u.dailyData.remainFreeSpinCount, 1 },
        { "null text", """{"loginData":{"uid":null}}""", u => u.loginData.uid, "" },
        { "stored null", "null", u => u.commonData.coin, 0 },
    };

    [Theory]
    [MemberData(nameof(Corrections))]
    public void A_value_out_of_range_loads_corrected_and_the_record_saves_and_loads_again(string fault, string stored, Func<UserData, object> read, object expected)
    {
        store.SetString(UserDataStore.PreferenceKey, stored);

        UserData loaded = UserDataStore.Load(store, now);
        Assert.True(Equals(expected, read(loaded)), $"{fault}: {read(loaded)}");

        // Saving and loading once more must give the same text, which shows that a corrected
        // record needs no further correction.
        UserDataStore.Save(store, loaded);
        UserData again = UserDataStore.Load(store, now);
        Assert.Equal(UserDataStore.Serialize(loaded), UserDataStore.Serialize(again));
        // Corrected records count as readable, so nothing is set aside.
        Assert.Empty(CorruptRecordArchive.BackupKeys(store, UserDataStore.PreferenceKey));
    }

    /// <summary>
    /// 2147483648 is one more than an int can hold. A null in the tutorial list makes the whole
    /// record unreadable, unlike a null stage entry, which is replaced by an empty one.
    /// </summary>
    [Theory]
    [InlineData("a number past an int", """{"commonData":{"coin":2147483648}}""")]
    [InlineData("a null in the tutorial list", """{"tutorialData":{"completeObstacleTutorials":[1,null]}}""")]
    [InlineData("a text where a number goes", """{"commonData":{"coin":"many"}}""")]
    [InlineData("cut short", """{"commonData":{"coin":""")]
    public void A_record_that_cannot_be_read_is_kept_aside_and_the_player_starts_fresh(string fault, string stored)
    {
        store.SetString(UserDataStore.PreferenceKey, stored);

        UserData loaded = UserDataStore.Load(store, now);

        Assert.True(loaded.commonData.coin == 0, fault);
        string backup = Assert.Single(CorruptRecordArchive.BackupKeys(store, UserDataStore.PreferenceKey));
        // The backup holds the stored text exactly, so nothing of the old record is lost.
        Assert.Equal(stored, store.GetString(backup));
    }

    [Fact]
    public void A_record_longer_than_any_the_game_writes_is_kept_aside_unparsed()
    {
        // Well-formed JSON whose nickname alone uses up the limit, so the length is the sole
        // reason to reject it.
        string stored = "{\"loginData\":{\"nickname\":\"" + new string('x', UserDataStore.MaxRecordChars) + "\"}}";
        store.SetString(UserDataStore.PreferenceKey, stored);

        UserData loaded = UserDataStore.Load(store, now);

        Assert.Equal("", loaded.loginData.nickname);
        Assert.Single(CorruptRecordArchive.BackupKeys(store, UserDataStore.PreferenceKey));
    }

    [Fact]
    public void Only_the_three_newest_kept_aside_records_stay()
    {
        for (int i = 0; i < 5; i++)
        {
            // Not JSON, so each load sets one record aside. The number tells later which ones were
            // kept.
            store.SetString(UserDataStore.PreferenceKey, $"broken {i}");
            // The load time moves on by a second each round because it is part of the backup key;
            // with equal times the keys would clash.
            UserDataStore.Load(store, now.AddSeconds(i));
        }

        List<string> backups = CorruptRecordArchive.BackupKeys(store, UserDataStore.PreferenceKey);
        // Of the five, 0 and 1 are dropped. The remaining keys come back oldest first.
        Assert.Equal(["broken 2", "broken 3", "broken 4"], backups.Select(key => store.GetString(key)));
    }
}
