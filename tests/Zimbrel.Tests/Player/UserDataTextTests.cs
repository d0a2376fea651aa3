/*
 * Checks the text form of the player record: which keys it writes, in which order, and how older,
 * partial or empty text is read back. One expected JSON string serves as the result of a first
 * save and as the input of a round trip. Most tests put text into an in-memory store under
 * UserDataStore.PreferenceKey, call Load with a time, and then look at the loaded record or at the
 * text written from it.
 */
using Zimbrel.Engine.Storage;
using Zimbrel.Player;

namespace Zimbrel.Tests.Player;

public sealed class UserDataTextTests
{
    /// <summary>
    /// Written with single quotes for legibility and turned into JSON by the final Replace, so no
    /// value in it may contain an apostrophe. The comparison is on text, so a key that is moved,
    /// renamed or added breaks it even when the data is equal.
    /// </summary>
    private static readonly string FreshRecordAfterFirstLaunch = (
        "{" +
        "'commonData':{'gid':0,'coin':0,'payCount_coin':0,'payCount':0,'playCount':0,'clearCount':0,'failCount':0,'rewardAdShowedCount':0,'totalPayDallor':0,'isNoAds':false,'itemThunder':0,'itemShoot':0,'itemBomb':0,'itemRainbow':0,'isRated':false}," +
        "'dailyData':{'remainFreeSpinCount':1,'remainFreeCointCount':0}," +
        "'settingData':{'SFXOn':true,'BGMOn':true}," +
        "'contentData':{'userStageData':[{'playCount':0,'clearCount':0,'bestScore':0,'bestStar':0},{'playCount':0,'clearCount':0,'bestScore':0,'bestStar':0},{'playCount':0,'clearCount':0,'bestScore':0,'bestStar':0}]}," +
        "'loginData':{'uid':'','fb_uid':'','aos_uid':'','ios_uid':'','nickname':'','registerTime':'12/22/2026 18:44:54','prevAccessTime':'','lastAccessTime':'12/22/2026 18:44:54'}," +
        "'starterPackData':{'isStarterPackBuy':false,'starterpackOpenCount':0,'starterPackOpenTime':'','starterPackFinishedTime':''}," +
        "'tutorialData':{'completeObstacleTutorials':[]}," +
        "'dailyChallengeData':{'map_set':1,'currentLevel':0,'isDailyChallengeScreenOpen':false}," +
        "'specialOfferData':{'isSpecialOfferBuy':false,'specialOfferOpenCount':0,'specialOfferOpenTime':''}," +
        "'startItemData':{'moveCount':0,'ranItemCount':0,'chargeItemCount':0,'isMoveItemSelet':false,'isRanItemSelet':false,'isChargeItemSelet':false}" +
        "}").Replace('\'', '"');

    private readonly MemoryPreferenceStore store = new();

    [Fact]
    public void A_fresh_records_first_save_holds_every_key_in_order_with_its_default()
    {
        // The fixed time reappears as registerTime and lastAccessTime in the expected text, and
        // stageCount 3 matches its three userStageData elements.
        var f = new PlayerFixture(new DateTime(2026, 12, 22, 18, 44, 54), stageCount: 3);
        f.State.Access.SetTimeData();
        f.State.Stages.GetStarCount(1);

        Assert.Equal(FreshRecordAfterFirstLaunch, UserDataStore.Serialize(f.UserData));
    }

    [Fact]
    public void A_saved_record_reads_back_the_same()
    {
        store.SetString(UserDataStore.PreferenceKey, FreshRecordAfterFirstLaunch);
        // The current time is passed on purpose: the record already holds its own times, and the
        // round trip fails if the load time replaces either.
        UserData loaded = UserDataStore.Load(store, DateTime.Now);

        UserDataStore.Save(store, loaded);

        Assert.Equal(FreshRecordAfterFirstLaunch, store.GetString(UserDataStore.PreferenceKey));
    }

    [Fact]
    public void An_older_record_without_start_items_loads_them_at_their_defaults_and_keeps_the_rest()
    {
        // Covers three kinds of mismatch at once: absent keys (SFXOn, dailyData, startItemData), a
        // key the record does not know (futureKey), and a section stored as null (tutorialData).
        store.SetString(UserDataStore.PreferenceKey,
            """{"commonData":{"gid":12,"coin":340,"futureKey":5},"settingData":{"BGMOn":false},"tutorialData":null}""");

        UserData loaded = UserDataStore.Load(store, DateTime.Now);

        Assert.Equal((12, 340), (loaded.commonData.gid, loaded.commonData.coin));
        Assert.Equal((true, false), (loaded.settingData.SFXOn, loaded.settingData.BGMOn));
        Assert.Equal(1, loaded.dailyData.remainFreeSpinCount);
        Assert.Empty(loaded.tutorialData.completeObstacleTutorials);
        Assert.Equal((0, false), (loaded.startItemData.moveCount, loaded.startItemData.isMoveItemSelet));
        Assert.Contains("\"startItemData\":{\"moveCount\":0", UserDataStore.Serialize(loaded));
    }

    [Fact]
    public void A_stored_stage_list_longer_than_the_stage_table_keeps_every_element()
    {
        // Each element is recognisable by its number: the fifth has playCount 5 and bestScore 5 *
        // 100 = 500, so a cut or reordered list shows up below.
        var stages = Enumerable.Range(1, 5).Select(i => $$"""{"playCount":{{i}},"clearCount":1,"bestScore":{{i * 100}},"bestStar":2}""");
        store.SetString(UserDataStore.PreferenceKey, "{\"contentData\":{\"userStageData\":[" + string.Join(",", stages) + "]}}");

        UserData loaded = UserDataStore.Load(store, DateTime.Now);
        // Asks for 3 stages while 5 are stored; the count may not shorten the list.
        List<UserStageData> list = loaded.contentData.GetUserStageData(3);

        Assert.Equal([1, 2, 3, 4, 5], list.Select(s => s.playCount));
        Assert.Equal(500, list[4].bestScore);
    }

    [Theory]
    [InlineData("")]
    [InlineData("null")]
    public void Nothing_stored_gives_a_new_record(string stored)
    {
        store.SetString(UserDataStore.PreferenceKey, stored);

        UserData loaded = UserDataStore.Load(store, new DateTime(2026, 12, 22, 18, 44, 54));

        Assert.Equal(1, loaded.dailyData.remainFreeSpinCount);
        // The key ends in the time given to Load, 2026-12-22 18:44:54. Its absence shows that
        // empty text and a JSON null count as nothing stored, not as a corrupt record.
        Assert.False(store.HasKey("UserData.corrupt-20261222-184454"));
    }
}
