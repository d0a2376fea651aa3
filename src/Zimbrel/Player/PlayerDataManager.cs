/*
 * Loads the player record when the singleton instance wakes, then forwards almost every call to
 * one of the rule objects in PlayerState: access times, stages, inventory, profile, rewards,
 * offers or daily features. Those objects are built over the same UserData, so a change made
 * through one is seen by the others and written by the next SaveData. They report outward through
 * the event list and Outlets, whose slots may be empty. LoadData has to run before a forwarded
 * call, because State throws until then; the event methods and static helpers work without it.
 */
using Zimbrel.Analytics;
using Zimbrel.App;
using Zimbrel.Cannon;
using Zimbrel.Engine.Storage;
using Zimbrel.Session;
using Zimbrel.Spec;
using Zimbrel.Stage;

namespace Zimbrel.Player;

/// <summary>
/// The one owner of the player record for the whole run. The record is saved only at fixed points: going to
/// the background, quitting, and the save points of the stages; every other change waits in memory.
/// </summary>
public sealed class PlayerDataManager : MonoSingleton<PlayerDataManager>
{
    /// <summary>
    /// Coin_Change and Item_Change are raised after the record has changed, so a listener reads the
    /// new balance or stock. Adding a start item raises neither.
    /// </summary>
    public enum EventType
    {
        Coin_Change = 0,
        Item_Change = 1,
        StarterPack_Buy = 2,
        SpecialOffer_Buy = 3,
    }

    /// <summary>The live record; the pre-game popup and the session edit the start items in it directly.</summary>
    public UserData userData { get; private set; } = new();

    /// <summary>
    /// Lives outside PlayerState, so listeners can register before the record is loaded and stay
    /// registered when LoadData builds a new state.
    /// </summary>
    private readonly PlayerEvents eventList = new();
    private PlayerState? state;
    private IPreferenceStore? store;

    /// <summary>The services this one tells about changes, set by each of them when it starts.</summary>
    public PlayerOutlets Outlets { get; } = new();

    /// <summary>
    /// Fails loudly instead of handing out an empty record, whose changes the next load would
    /// discard.
    /// </summary>
    public PlayerState State => state ?? throw new InvalidOperationException("The player record has not been loaded yet.");

    protected override void Awake()
    {
        base.Awake();
        // An instance that is not the registered singleton must not load, or there would be two
        // live records over one store.
        if (InstanceOrNull == this) LoadData();
    }

    protected override void OnApplicationPause(bool paused)
    {
        // The state check covers a pause that arrives before loading, when there is nothing to
        // save or time.
        if (InstanceOrNull != this || state == null) return;
        if (paused)
        {
            SaveData();
            state.Access.Pause();
        }
        else state.Access.Resume();
    }

    protected override void OnApplicationQuit() => SaveData();

    /// <summary>
    /// Replaces both the record and the rule objects, so a UserData or PlayerState reference kept
    /// from before a second call points at the old record. SetTimeData comes last because it goes
    /// through State, which needs the new state in place.
    /// </summary>
    public void LoadData()
    {
        var runtime = Runtime ?? throw new InvalidOperationException("PlayerDataManager loads only inside a running game.");
        store = runtime.Services.Get<IPreferenceStore>();
        userData = UserDataStore.Load(store, runtime.WallClock.Now);
        // The spec data and the daily challenge switch are passed as functions and read at each
        // use, so later changes to them are seen; the option table is read once, here.
        state = new PlayerState(userData, runtime.WallClock, static () => SpecDataManager.Instance.data, OptionDataManager.Current, eventList, Outlets, static () => GameSettings.isDailyChallengeOpen);
        SetTimeData();
    }

    /// <summary>
    /// Does nothing before the first load or on a duplicate instance, which is why quitting can
    /// call it unconditionally.
    /// </summary>
    public void SaveData()
    {
        if (InstanceOrNull != this || store == null) return;
        UserDataStore.Save(store, userData);
    }

    public void SetTimeData() => State.Access.SetTimeData();

    public DateTime pauseTime => State.Access.pauseTime;

    public bool IsFirstPlay() => State.Access.IsFirstPlay();

    public static int GetDayGap(DateTime timeBefore, DateTime timeAfter) => AccessTimes.GetDayGap(timeBefore, timeAfter);

    public int GetDaySinceInstall() => State.Access.GetDaySinceInstall();

    public int GetDaySincePrevAccess() => State.Access.GetDaySincePrevAccess();

    public bool IsNeedUpdateDailyTime() => State.Access.IsNeedUpdateDailyTime();

    /// <summary>
    /// Adding the same action twice makes it run twice for each event; RemoveEvent takes away one
    /// of the two.
    /// </summary>
    public void AddEvent(EventType type, DataChangeEvent action) => eventList.AddEvent(type, action);

    public void RemoveEvent(EventType type, DataChangeEvent action) => eventList.RemoveEvent(type, action);

    public void PlayEvent(EventType type) => eventList.PlayEvent(type);

    public string GetUID() => State.Profile.GetUID();

    public string GetFBID() => State.Profile.GetFBID();

    public static bool IsIOSPlatform() => PlayerProfile.IsIOSPlatform();

    public int GetGID() => State.Stages.GetGID();

    /// <summary>
    /// With stage 7 as the highest cleared, 8 is unlocked and 9 is not.
    /// </summary>
    public bool IsStageUnlock(int gid) => State.Stages.IsStageUnlock(gid);

    public bool IsStageClear(int gid) => State.Stages.IsStageClear(gid);

    public int GetStageClearCount(int gid) => State.Stages.GetStageClearCount(gid);

    public int GetStarCount(int gid) => State.Stages.GetStarCount(gid);

    public int GetBestScore(int gid) => State.Stages.GetBestScore(gid);

    /// <summary>
    /// A number outside the stage list is ignored, and neither the stage's play count nor the total
    /// goes up.
    /// </summary>
    public void PlayStage(int gid) => State.Stages.PlayStage(gid);

    /// <summary>
    /// Unlike PlayStage, throws for a number outside the stage list. Best star and score only rise:
    /// a stored 3 stars and 900 points stay after a clear with 2 stars and 800, while both clear
    /// counts still go up by one.
    /// </summary>
    public void ClearStage(int gid, int score, int starCount) => State.Stages.ClearStage(gid, score, starCount);

    public int GetCoinAmount() => State.Inventory.GetCoinAmount();

    public void GainCoin(int amount, EarnedBy earnedBy, bool playEffect, float effectStartX, float effectStartY, float effectDelay) =>
        State.Inventory.GainCoin(amount, earnedBy, playEffect, effectStartX, effectStartY, effectDelay);

    public void UseCoin(int amount, ConsumedBy consumedBy) => State.Inventory.UseCoin(amount, consumedBy);

    public int GetSpecialCannonCount(SpecialCannonType type) => State.Inventory.GetSpecialCannonCount(type);

    public void AddSpecialCannon(SpecialCannonType type, int amount, EarnedBy earnedBy) => State.Inventory.AddSpecialCannon(type, amount, earnedBy);

    public void UseSpecialCannon(SpecialCannonType type) => State.Inventory.UseSpecialCannon(type);

    /// <summary>
    /// Changes the stock despite its name: 2 in stock becomes 3, and 3 is returned. Don't call it
    /// just to read the count.
    /// </summary>
    public int GetStartItem(StartItem item) => State.Inventory.GetStartItem(item);

    public void ActiveNoAds() => State.Profile.ActiveNoAds();

    public bool IsNoAds() => State.Profile.IsNoAds();

    public bool IsSFXOn() => State.Profile.IsSFXOn();

    public bool IsBGMOn() => State.Profile.IsBGMOn();

    public void SetSFXOn(bool isOn) => State.Profile.SetSFXOn(isOn);

    public void SetBGMOn(bool isOn) => State.Profile.SetBGMOn(isOn);

    public void RateGame() => State.Profile.RateGame();

    public bool IsGameRated() => State.Profile.IsGameRated();

    public int GetPlayCount() => State.Profile.GetPlayCount();

    public int GetClearCount() => State.Profile.GetClearCount();

    public int GetFailCount() => State.Profile.GetFailCount();

    public int GetPayCount() => State.Profile.GetPayCount();

    public int GetPayCount_Coin() => State.Profile.GetPayCount_Coin();

    public int GetRewardAdShowedCount() => State.Profile.GetRewardAdShowedCount();

    public void AddFailCount() => State.Profile.AddFailCount();

    public void AddRewardAdShowedCount() => State.Profile.AddRewardAdShowedCount();

    /// <summary>
    /// A coin pack raises both counters, so the coin count is a part of the total pay count, not an
    /// addition to it.
    /// </summary>
    public void AddPayCount(SpecShopProduct product) => State.Profile.AddPayCount(product);

    /// <summary>
    /// Only plain decimals parse: "0.99" is added, while "$0.99", "0,99" and "-1" leave the total
    /// alone.
    /// </summary>
    public void AddPayDallor(string dallorString) => State.Profile.AddPayDallor(dallorString);

    /// <summary>
    /// The total is stored as a float, so it carries float rounding. The cap in UserDataBounds
    /// keeps a corrected total within what this decimal conversion can hold.
    /// </summary>
    public decimal GetTotalPayDallor() => State.Profile.GetTotalPayDallor();

    /// <summary>
    /// Tutorials are stored by their enum number, so renumbering ObstacleTutorialType would change
    /// which ones existing records count as shown.
    /// </summary>
    public bool IsCompletedTutorial(ObstacleTutorialType tutorialType) => State.Profile.IsCompletedTutorial(tutorialType);

    public void AddCompletedTutorial(ObstacleTutorialType tutorialType) => State.Profile.AddCompletedTutorial(tutorialType);

    /// <summary>
    /// The close action is only handed to the popup, so it does not run from here when the reward
    /// is null or openPopup is false.
    /// </summary>
    public void GetReward(RewardData? reward, EarnedBy earnedBy, bool isDoubleChance, bool openPopup, Action? rewardCloseEvent, bool isClearBonus) =>
        State.Rewards.GetReward(reward, earnedBy, isDoubleChance, openPopup, rewardCloseEvent, isClearBonus);

    /// <summary>
    /// Twelve rewards give popups of 5, 5 and 2; the first two ask for the extra panel, as they
    /// hold more than 3, and the third does not.
    /// </summary>
    public void GetReward(IReadOnlyList<RewardData>? rewards, EarnedBy earnedBy, bool isDoubleChance, Action? rewardCloseEvent) =>
        State.Rewards.GetReward(rewards, earnedBy, isDoubleChance, rewardCloseEvent);

    /// <summary>
    /// A chunkSize below 1 throws.
    /// </summary>
    public static List<List<RewardData>> ChunkRewardData(IReadOnlyList<RewardData> source, int chunkSize) =>
        RewardGranter.ChunkRewardData(source, chunkSize);

    /// <summary>
    /// The offer rules get the shared record, clock and event list, but no Outlets.
    /// </summary>
    public void StarterPackPopupOpen(bool isAuto) => State.Offers.StarterPackPopupOpen(isAuto);

    public void SetStarterPackOpenTime() => State.Offers.SetStarterPackOpenTime();

    public void StarterPackBuy() => State.Offers.StarterPackBuy();

    public bool IsStarterPackOpened() => State.Offers.IsStarterPackOpened();

    public bool IsStarterPackAutoOpened() => State.Offers.IsStarterPackAutoOpened();

    public bool CanBuyStarterPack() => State.Offers.CanBuyStarterPack();

    public bool CanAutoOpenStarterPack() => State.Offers.CanAutoOpenStarterPack();

    public string GetStarterPackRemainTimeString() => State.Offers.GetStarterPackRemainTimeString();

    public void SpecialOfferPopupOpen(bool isAuto) => State.Offers.SpecialOfferPopupOpen(isAuto);

    public void SetSpecialOfferOpenTime() => State.Offers.SetSpecialOfferOpenTime();

    public void SpecialOfferBuy() => State.Offers.SpecialOfferBuy();

    public bool IsSpecialOfferOpened() => State.Offers.IsSpecialOfferOpened();

    public bool IsSpecialOfferAutoOpened() => State.Offers.IsSpecialOfferAutoOpened();

    public bool CanBuySpecialOffer() => State.Offers.CanBuySpecialOffer();

    public bool CanAutoOpenSpecialOffer() => State.Offers.CanAutoOpenSpecialOffer();

    public string GetSpecialOfferRemainTimeString() => State.Offers.GetSpecialOfferRemainTimeString();

    /// <summary>
    /// The daily rules are handed neither the event list nor Outlets, only the record, clock,
    /// specs, options and the open switch.
    /// </summary>
    public int GetFreeSpinRemainCount() => State.Daily.GetFreeSpinRemainCount();

    public void ReduceFreeSpinRemainCount() => State.Daily.ReduceFreeSpinRemainCount();

    public int GetFreeCoinRemainCount() => State.Daily.GetFreeCoinRemainCount();

    public void ReduceFreeCoinRemainCount() => State.Daily.ReduceFreeCoinRemainCount();

    public string GetDailyFreeCoinRemainTimeString() => State.Daily.GetDailyFreeCoinRemainTimeString();

    public bool IsDailyChallengeUnlock() => State.Daily.IsDailyChallengeUnlock();

    public bool CanDailyChallengeIconShow() => State.Daily.CanDailyChallengeIconShow();

    public bool IsDailyChallengeFail() => State.Daily.IsDailyChallengeFail();

    public TimeSpan GetDailyChallengeRemainTime() => State.Daily.GetDailyChallengeRemainTime();

    public string GetDailyChallengeRemainTimeString() => State.Daily.GetDailyChallengeRemainTimeString();

    public StageData GetCurrentDailyChallengeStage() => State.Daily.GetCurrentDailyChallengeStage();

    public int GetCurrentDailyChallengeLevel() => State.Daily.GetCurrentDailyChallengeLevel();

    public void SetDailyChallengeLevel(int level) => State.Daily.SetDailyChallengeLevel(level);

    public void ClearDailyChallengeLevel() => State.Daily.ClearDailyChallengeLevel();

    public void ReturnLevelFirst() => State.Daily.ReturnLevelFirst();

    public bool IsClearedDailyChallengeLevel(int level) => State.Daily.IsClearedDailyChallengeLevel(level);

    public bool CanPlayDailyChallengeLevel(int level) => State.Daily.CanPlayDailyChallengeLevel(level);

    public List<RewardData> GetDailyChallengeReward() => State.Daily.GetDailyChallengeReward();

    public void OpenDailyChallengeScreen() => State.Daily.OpenDailyChallengeScreen();

    public bool IsDailyChallengeScreenOpend() => State.Daily.IsDailyChallengeScreenOpend();
}
