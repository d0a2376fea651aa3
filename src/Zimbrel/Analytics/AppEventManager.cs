/*
 * Turns calls from the game into named events: a typical method asks Begin for a fresh dictionary
 * holding that event's common parameters, adds its own keys and hands the result to SendAppEvent.
 * The attribution events skip Begin and carry at most one text attribute. Awake must have run
 * first, since it picks the sinks, the facts and the common-parameter writer that the sending
 * methods use, and it also plugs this object into the player data, which then reports coin and
 * booster changes through it. Balances, stock and clear counts are read at the moment of the call,
 * so callers must keep the order each event expects around the change it reports.
 */
using System.Globalization;
using Zimbrel.App;
using Zimbrel.Cannon;
using Zimbrel.Engine.Storage;
using Zimbrel.Player;
using Zimbrel.Sdk;
using static Zimbrel.Analytics.AppEventCommonSets;
using ParamType = Zimbrel.Analytics.AppEventCommonParam.ParamType;

namespace Zimbrel.Analytics;

/// <summary>
/// Composes every gameplay, economy and advert event: the upper-case events go to the social network's
/// app-event log, each opening with its common parameter set; the "mv_" and "sng_" events go to the
/// attribution SDK. The sinks are the host's when it registers them, else our stand-ins writing the event log.
/// </summary>
public sealed class AppEventManager : MonoSingleton<AppEventManager>, IEconomyEvents
{
    /// <summary>
    /// The event carries the text from IntialLaunchFunnel_Steps_Dic, not the member name or number,
    /// so a new member also needs an entry there.
    /// </summary>
    public enum InitialLaunchFunnelSteps
    {
        _01AppLaunched = 0,
        _01_1AgeGate = 1,
        _02FirstGameScreenIsDisplayed = 2,
        _03FirstTimeTouched = 3,
        _04FirstPlay = 4,
        _05ShootBubble = 5,
        _06FirstPlayFinished = 6,
    }

    /// <summary>
    /// Caps the numbered ITEM_TYPE_USED_ keys only. Where ITEM_HOW_MANY_USED is sent too, it keeps
    /// the full count: seven boosters used in a failed level give five keys and a count of 7.
    /// </summary>
    public const int MaxReportedItems = 5;

    /// <summary>
    /// Looked up by indexer when a step is sent, so a step without an entry would throw, and by
    /// then it would already be marked as sent.
    /// </summary>
    public readonly Dictionary<InitialLaunchFunnelSteps, string> IntialLaunchFunnel_Steps_Dic = new()
    {
        [InitialLaunchFunnelSteps._01AppLaunched] = "01. App Launched",
        [InitialLaunchFunnelSteps._01_1AgeGate] = "01-1. Age Gate",
        [InitialLaunchFunnelSteps._02FirstGameScreenIsDisplayed] = "02. First Game Screen is Displayed",
        [InitialLaunchFunnelSteps._03FirstTimeTouched] = "03. First Time Touched",
        [InitialLaunchFunnelSteps._04FirstPlay] = "04. First Play",
        [InitialLaunchFunnelSteps._05ShootBubble] = "05. Shoot Bubble",
        [InitialLaunchFunnelSteps._06FirstPlayFinished] = "06. First Play Finished",
    };

    /// <summary>
    /// Kept in memory only and not cleared by this class, so a step stays blocked for as long as
    /// this instance lives.
    /// </summary>
    private readonly List<InitialLaunchFunnelSteps> pastSteps = [];

    /// <summary>Funnel steps already sent in this run.</summary>
    public IReadOnlyList<InitialLaunchFunnelSteps> pastStep => pastSteps;

    /// <summary>
    /// This field and the three below are filled in Awake. A duplicate instance leaves Awake early
    /// and keeps them null, so it must not be used to send.
    /// </summary>
    private IAppEventFacts facts = null!;
    private AppEventCommonParameters common = null!;
    private IAppEventLog appEventLog = null!;
    private IAttributionEvents attribution = null!;

    /// <summary>Where the session and the coin shop tell the events about themselves.</summary>
    public AppEventHooks Hooks { get; } = new();

    /// <summary>The attribution SDK, for the start-up to give it the custom user id.</summary>
    public IAttributionEvents Attribution => attribution;

    protected override void Awake()
    {
        // The base call comes first because the next line relies on the singleton having been
        // decided. A duplicate stops there, before it can take over the player data's outlet.
        base.Awake();
        if (InstanceOrNull != this) return;
        var services = Runtime!.Services;
        var logFile = AppEventLogFile.InFolder(services.TryGet<DataFolder>());
        appEventLog = services.TryGet<IAppEventLog>() ?? new SocialAppEventLog(logFile, Runtime.WallClock);
        attribution = services.TryGet<IAttributionEvents>() ?? new AttributionSdk(logFile, Runtime.WallClock, AnalyticsSettings.attributionApiKey);
        // The hooks may still be unconnected at this point; until their owners connect, they
        // answer -1 for the stage, 0 for the play count and "NONE" for the shop reason.
        facts = services.TryGet<IAppEventFacts>() ?? new GameAppEventFacts(Runtime, Hooks);
        common = new AppEventCommonParameters(facts);
        // Done last, because from here on the player data can report coin and booster changes, and
        // those methods need the facts and the common parameters in place.
        PlayerDataManager.Instance.Outlets.EconomyEvents = this;
    }

    protected override void OnDestroy()
    {
        // Unplugs only when the outlet still points here, so destroying a duplicate does not cut
        // off the live instance. InstanceOrNull covers a shutdown in which the player data is
        // already gone.
        if (PlayerDataManager.InstanceOrNull?.Outlets.EconomyEvents == this) PlayerDataManager.InstanceOrNull.Outlets.EconomyEvents = null;
        base.OnDestroy();
    }

    /// <summary>Logs one event to the social network SDK.</summary>
    public void SendAppEvent(string name, float valToSum, Dictionary<string, object> dicParam) =>
        appEventLog.LogAppEvent(name, valToSum, dicParam);

    /// <summary>The coin value of a prize: boosters at their shop price, coins and anything else at their amount.</summary>
    public static int RewardToCoinCost(RewardData reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        // Two bombs count as 160 coins, three rainbows as 150 and one shoot as 100, while a prize
        // of 300 coins stays 300. A new booster type falls to the last arm and counts one coin
        // each until it gets its own price.
        return reward.type switch
        {
            RewardType.Bomb or RewardType.Thunder => reward.amount * 80,
            RewardType.Rainbow => reward.amount * 50,
            RewardType.Shoot => reward.amount * 100,
            _ => reward.amount,
        };
    }

    /// <summary>A funnel step, sent once per run and only during the player's first run ever.</summary>
    public void SendAppEventInitialLanchFunnel(InitialLaunchFunnelSteps step)
    {
        if (!facts.IsFirstPlay || pastSteps.Contains(step)) return;
        pastSteps.Add(step);
        // Read once so that both uses describe the same moment: 12.7 seconds is reported as 12 in
        // the parameter, cut rather than rounded, and as 12.7 in the summed value.
        double seconds = facts.SecondsSinceLaunch;
        var dic = Begin(PlatformOnly);
        dic["STEP"] = IntialLaunchFunnel_Steps_Dic[step];
        dic["TIME_ELAPSED_SINCE_LAUNCH_IN_SECONDS"] = (int)seconds;
        SendAppEvent("INITIAL_LAUNCH_FUNNEL", (float)seconds, dic);
    }

    /// <summary>
    /// The summed value is 1, so the sum over this event equals the number of starts.
    /// </summary>
    public void SendAppEventLevelStart(int gid)
    {
        var dic = Begin(S1);
        dic["IS_THIS_LEVEL_EVER_CLEARED"] = EverCleared(gid);
        dic["LEVEL_NUMBER"] = gid;
        SendAppEvent("LEVEL_STARTED", 1, dic);
    }

    /// <summary>Sent before the clear is recorded, so a stage cleared before reports "YES".</summary>
    public void SendAppEventLevelCleared(int gid, int starCount, int remainBubbleCount, IReadOnlyList<SpecialCannonType> usedITemList)
    {
        var dic = Begin(S2);
        dic["IS_THIS_LEVEL_EVER_CLEARED"] = EverCleared(gid);
        dic["LEVEL_NUMBER"] = gid;
        dic["BUBBLES_REMAINS"] = remainBubbleCount;
        AddUsedItems(dic, usedITemList);
        // The stars are the summed value, so the sum over this event is the total of stars won
        // rather than the number of clears.
        SendAppEvent("LEVEL_CLEARED", starCount, dic);
    }

    public void SendAppEventLevelFailed(int gid, IReadOnlyList<SpecialCannonType> usedITemList)
    {
        // Checked here because the list's Count is read before AddUsedItems makes its own check.
        ArgumentNullException.ThrowIfNull(usedITemList);
        var dic = Begin(S3);
        dic["IS_THIS_LEVEL_EVER_CLEARED"] = EverCleared(gid);
        dic["LEVEL_NUMBER"] = gid;
        dic["ITEM_HOW_MANY_USED"] = usedITemList.Count;
        AddUsedItems(dic, usedITemList);
        SendAppEvent("LEVEL_FAILED", 1, dic);
    }

    /// <param name="action">"NEXT", "RETRY" or "X".</param>
    public void SendAppEventPopupLevelCleared(string action)
    {
        var dic = Begin(S4);
        dic["PLAYER_ACTION"] = action;
        SendAppEvent("POPUP_LEVEL_CLEARED", 1, dic);
    }

    /// <summary>
    /// Does not test whether this is the first failure; the caller decides that.
    /// </summary>
    public void SendAppEventLevelFailedFirst(int gid)
    {
        var dic = Begin(S5);
        dic["LEVEL_NUMBER"] = gid;
        dic["IS_THIS_LEVEL_EVER_CLEARED"] = EverCleared(gid);
        SendAppEvent("LEVEL_FAILED_FIRST", 1, dic);
    }

    /// <summary>Sent when the wheel stops, before its prize is granted.</summary>
    /// <param name="spinType">"FREE" or "COIN".</param>
    public void SendAppEventDailySpinCollected(bool isAutoOpen, string spinType, int spin_no, RewardData reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        int before = facts.Coin;
        var dic = Begin(S6);
        dic["ACCESSED_BY"] = isAutoOpen ? "Auto" : "Lobby Icon";
        dic["PLAYER_COIN_BALANCE_BEFORE_EVENT"] = before;
        // The prize is not granted yet, so the later balance is worked out. With 500 coins, a
        // 100-coin prize reports 500 and 600; a prize of two bombs reports 500 twice, though its
        // summed value is 160.
        dic["PLAYER_COIN_BALANCE_AFTER_EVENT"] = before + (reward.type == RewardType.Coin ? reward.amount : 0);
        dic["REWARD_INDEX"] = spin_no;
        dic["REWARD_TYPE"] = reward.type.ToString();
        dic["REWARD_AMOUNT"] = reward.amount;
        dic["SPIN_TYPE"] = spinType;
        SendAppEvent("DAILY_SPIN_COLLECTED", RewardToCoinCost(reward), dic);
    }

    /// <summary>Told by the player data after the coins were added.</summary>
    public void SendAppEventCoinEarned(int coin, EarnedBy earnedBy)
    {
        // The balance already includes the gain, so the earlier one is derived: 700 now after
        // earning 200 reports 500 before.
        int after = facts.Coin;
        var dic = Begin(S7);
        dic["WHERE_COIN_EAREND"] = earnedBy.ToString();
        dic["HOW_MANY_COINS"] = coin;
        dic["PLAYER_COIN_BALANCE_BEFORE_EVENT"] = after - coin;
        dic["PLAYER_COIN_BALANCE_AFTER_EVENT"] = after;
        SendAppEvent("COIN_EARNED", coin, dic);
    }

    /// <summary>Told by the player data after the coins were taken.</summary>
    public void SendAppEventCoinConsumed(int coin, ConsumedBy consumedBy)
    {
        // The coins are already gone, so they are added back for the earlier balance: 300 now
        // after spending 100 reports 400 before.
        int after = facts.Coin;
        var dic = Begin(S8);
        dic["WHERE_COIN_CONSUNED"] = consumedBy.ToString();
        dic["HOW_MANY_COINS"] = coin;
        dic["PLAYER_COIN_BALANCE_BEFORE_EVENT"] = after + coin;
        dic["PLAYER_COIN_BALANCE_AFTER_EVENT"] = after;
        SendAppEvent("COIN_CONSUMED", coin, dic);
    }

    /// <summary>Told by the player data after the boosters were added; <see cref="EarnedBy.DO_NOT_SEND_APPEVENT"/> sends nothing.</summary>
    public void SendAppEventItemEarned(int amount, SpecialCannonType itemType, EarnedBy earnedBy)
    {
        if (earnedBy == EarnedBy.DO_NOT_SEND_APPEVENT) return;
        var dic = Begin(S9);
        dic["EARNED_BY"] = earnedBy.ToString();
        dic["HOW_MANY_ITEMS"] = amount;
        dic["ITEM_TYPE"] = itemType.ToString();
        // Takes the new boosters off again, so this is the stock before the gain: five held after
        // earning two reports 3.
        dic["ITEM_AMOUNT_IN_STOCK"] = facts.GetSpecialCannonCount(itemType) - amount;
        SendAppEvent("ITEM_EAREND", amount, dic);
    }

    /// <summary>A booster shot fired, before it joins the used list.</summary>
    public void SendAppEventItemUsed(int gid, int remainBubbleCount, int totalBubbleCount, int usedItemCount, SpecialCannonType itemType)
    {
        var dic = Begin(S10);
        dic["ITEM_TYPE"] = itemType.ToString();
        dic["NUMBER_OF_BUBBLES_GIVEN"] = totalBubbleCount;
        dic["NUMBER_OF_BUBBLES_LEFT"] = remainBubbleCount;
        dic["NUMBER_OF_ITEMS_ALREADY_USED"] = usedItemCount;
        // The count as the player data holds it at this moment, with no correction for the shot
        // being reported.
        dic["ITEM_AMOUNT_IN_STOCK"] = facts.GetSpecialCannonCount(itemType);
        dic["LEVEL_NUMBER"] = gid;
        SendAppEvent("ITEM_USED", 1, dic);
    }

    /// <summary>A granted purchase; <paramref name="priceDallor"/> is the shop row's dollar text.</summary>
    public void SendAppEventPurchases(string productName, string priceDallor, int beforeCoin, IReadOnlyList<RewardData> rewards)
    {
        var dic = Begin(S11);
        // Needs the purchase to be counted already: the first one gives a PayCount of 1 and "YES",
        // whereas a call made before counting would see 0 and report "NO".
        dic["IS_FIRST_TIME_PURCHASE"] = facts.PayCount == 1 ? "YES" : "NO";
        AddPurchaseKeys(dic, productName, beforeCoin, rewards);
        dic["PRICE_IN_DOLLAR"] = priceDallor;
        dic["NEEDED_PRODUCT_FOR_WHAT"] = ShopReason();
        // Plain invariant text such as "4.99" becomes the summed value. Text that does not parse,
        // such as "$4.99", and NaN or infinity give 0, so that no unusable number enters the sum;
        // PRICE_IN_DOLLAR still carries the text as given.
        float price = float.TryParse(priceDallor, NumberStyles.Float, CultureInfo.InvariantCulture, out float parsed) && float.IsFinite(parsed) ? parsed : 0f;
        SendAppEvent("PURCHASES", price, dic);
    }

    /// <summary>
    /// Does not check PayCount, so the caller must send it for the first purchase only. It sums 1
    /// and carries no price.
    /// </summary>
    public void SendAppEventPurchasesFirst(string productName, int beforeCoin, IReadOnlyList<RewardData> rewards)
    {
        var dic = Begin(S12);
        AddPurchaseKeys(dic, productName, beforeCoin, rewards);
        dic["NEEDED_PRODUCT_FOR_WHAT"] = ShopReason();
        SendAppEvent("PURCHASES_FIRST", 1, dic);
    }

    /// <summary>
    /// Generic so that different placement enums can be passed; the member name is what gets sent,
    /// so renaming a member changes the reported value.
    /// </summary>
    public void SendAppEventInterstitialWatching<TPlacement>(TPlacement placement) where TPlacement : struct, Enum
    {
        var dic = Begin(S16);
        dic["INT_ACCESSED_BY"] = placement.ToString();
        SendAppEvent("INTERSTITIAL_AD_WATCHING", 1, dic);
    }

    public void SendAppEventRewardWatching<TPlacement>(TPlacement placement, RewardAdRewardTypeSpecific rewardTypeSpecific, RewardAdRewardType rewardType)
        where TPlacement : struct, Enum =>
        SendAppEvent("REWARD_AD_WATCHING", 1, RewardAdKeys(placement, rewardTypeSpecific, rewardType));

    /// <param name="beforeCoin">The balance before the reward callback ran.</param>
    public void SendAppEventRewardWatchingComplete<TPlacement>(TPlacement placement, RewardAdRewardTypeSpecific rewardTypeSpecific, RewardAdRewardType rewardType, int beforeCoin)
        where TPlacement : struct, Enum
    {
        var dic = RewardAdKeys(placement, rewardTypeSpecific, rewardType);
        dic["PLAYER_COIN_BALANCE_BEFORE_EVENT"] = beforeCoin;
        // Read now, so the call must come after the reward callback has run; otherwise both
        // balances would be the same even for a coin reward.
        dic["PLAYER_COIN_BALANCE_AFTER_EVENT"] = facts.Coin;
        SendAppEvent("REWARD_AD_WATCHING_COMPLETED", 1, dic);
    }

    public void SendAppEventBannerClicked() => SendAppEvent("BANNER_AD_CLICKED", 1, Begin(S18));

    public void SendAppEventDailyChallengeEnter(DailyChallengeAccessedBy accessedBy)
    {
        var dic = Begin(S13);
        dic["ACCESSED_BY"] = accessedBy.ToString();
        SendAppEvent("CHALLENGE_ENTER", 1, dic);
    }

    /// <summary>
    /// Uses the same common set as the end event, and both name the stage CHALLENGE_MAP_ID instead
    /// of LEVEL_NUMBER.
    /// </summary>
    public void SendAppEventDailyChallengeStart(int gid)
    {
        var dic = Begin(S14);
        dic["CHALLENGE_MAP_ID"] = gid;
        SendAppEvent("CHALLENGE_STARTED", 1, dic);
    }

    public void SendAppEventDailyChallengeEnd(int gid, ChallengeResult result, IReadOnlyList<SpecialCannonType> usedITemList)
    {
        ArgumentNullException.ThrowIfNull(usedITemList);
        var dic = Begin(S14);
        dic["CHALLENGE_MAP_ID"] = gid;
        // Only the number of boosters is reported here; unlike the normal level events, no
        // ITEM_TYPE_USED_ keys are added.
        dic["ITEM_HOW_MANY_USED"] = usedITemList.Count;
        dic["CHALLENGE_RESULT"] = result.ToString();
        SendAppEvent("CHALLENGE_END", 1, dic);
    }

    public void SendAppEventDailyChallengeClear() => SendAppEvent("CHALLENGE_CLEARED", 1, Begin(S13));

    public void SendAppEventClearBonusClose(int boxOpenCount)
    {
        var dic = Begin(S15);
        // Sent as text, not as a number, as are the box number and prize amount of the open event;
        // the invariant culture keeps it the same on every device.
        dic["HOW_MANY_BOXES_OPENED"] = boxOpenCount.ToString(CultureInfo.InvariantCulture);
        SendAppEvent("CLEARBONUS_CLOSE", 1, dic);
    }

    public void SendAppEventClearBonusOpen(int boxIndex, RewardData reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        var dic = Begin(S15);
        dic["NUMBER_OF_BOX"] = boxIndex.ToString(CultureInfo.InvariantCulture);
        dic["ITEM_TYPE"] = reward.type.ToString();
        dic["NUMBER_OF_ITEM"] = reward.amount.ToString(CultureInfo.InvariantCulture);
        SendAppEvent("CLEARBONUS_OPEN", 1, dic);
    }

    public void SendSingularEventAdImpression(AdsType adsType) =>
        attribution.Event("sng_ad_impression", new Dictionary<string, string> { ["sng_ad_type"] = adsType.ToString() });

    /// <summary>
    /// The reward and interstitial events below differ only in event name; each sends its placement
    /// through SendSceneEvent, without common parameters or balances.
    /// </summary>
    public void SendSingularEventRewardADPrompt<TPlacement>(TPlacement adPlacement) where TPlacement : struct, Enum =>
        SendSceneEvent("mv_ad_rv_prompt", adPlacement);

    public void SendSingularEventRewardADRequest<TPlacement>(TPlacement adPlacement) where TPlacement : struct, Enum =>
        SendSceneEvent("mv_ad_rv_requested", adPlacement);

    public void SendSingularEventRewardADInitiated<TPlacement>(TPlacement adPlacement) where TPlacement : struct, Enum =>
        SendSceneEvent("mv_ad_rv_initiated", adPlacement);

    public void SendSingularEventRewardADCompleted<TPlacement>(TPlacement adPlacement) where TPlacement : struct, Enum =>
        SendSceneEvent("mv_ad_rv_completed", adPlacement);

    public void SendSingularEventInterstitalADReqeust<TPlacement>(TPlacement adPlacement) where TPlacement : struct, Enum =>
        SendSceneEvent("mv_ad_interstitial_requested", adPlacement);

    public void SendSingularEventInterstitalADImpression<TPlacement>(TPlacement adPlacement) where TPlacement : struct, Enum =>
        SendSceneEvent("mv_ad_interstitial_impression", adPlacement);

    /// <param name="adPlacement">The placement of the last interstitial request.</param>
    public void SendSingularEventInterstitalADExit<TPlacement>(TPlacement adPlacement) where TPlacement : struct, Enum =>
        SendSceneEvent("mv_ad_interstitial_exit", adPlacement);

    /// <summary>
    /// Has no placement to report, so it passes an empty dictionary rather than null.
    /// </summary>
    public void SendSingularEventBannerImpression() =>
        attribution.Event("mv_ad_banner_impression", new Dictionary<string, string>());

    /// <summary>
    /// Returns a new dictionary on each call, so callers may add to it freely. Their keys are
    /// written after the common ones, so a key with the same name would replace the common value.
    /// </summary>
    private Dictionary<string, object> Begin(IReadOnlyList<ParamType> commonSet)
    {
        var dic = new Dictionary<string, object>();
        common.SetCommonParamList(dic, commonSet);
        return dic;
    }

    /// <summary>
    /// Reflects the record at the time of the call: once a first clear has been recorded, the same
    /// stage answers "YES".
    /// </summary>
    private string EverCleared(int gid) => facts.GetStageClearCount(gid) > 0 ? "YES" : "NO";

    private string ShopReason()
    {
        string reason = facts.CoinShopOpenedBy;
        // "NONE" means no reason is known, which includes a shop that has not been connected yet;
        // other reasons pass through unchanged.
        return reason == AppEventHooks.NoShopReason ? "N/A" : reason;
    }

    private static void AddUsedItems(Dictionary<string, object> dic, IReadOnlyList<SpecialCannonType> usedItems)
    {
        ArgumentNullException.ThrowIfNull(usedItems);
        // Keys count from 1 and follow list order, so two boosters give ITEM_TYPE_USED_1 and
        // ITEM_TYPE_USED_2. An empty list adds no key, and entries past the fifth are left out.
        for (int i = 0; i < usedItems.Count && i < MaxReportedItems; i++)
            dic[string.Format(CultureInfo.InvariantCulture, "ITEM_TYPE_USED_{0}", i + 1)] = usedItems[i].ToString();
    }

    private void AddPurchaseKeys(Dictionary<string, object> dic, string productName, int beforeCoin, IReadOnlyList<RewardData> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        dic["PLAYER_COIN_BALANCE_BEFORE_EVENT"] = beforeCoin;
        // Read now, so the purchase's coins must have been granted before either purchase event is
        // sent.
        dic["PLAYER_COIN_BALANCE_AFTER_EVENT"] = facts.Coin;
        // Reports -1 when the purchase is made outside the game scene.
        dic["LEVEL_NUMBER"] = facts.CurrentStageGid;
        // Adds up coin rewards only: a bundle of 500 coins and three bombs reports 500, and one
        // without coins reports 0.
        dic["HOW_MANY_COINS"] = rewards.Where(r => r.type == RewardType.Coin).Sum(r => r.amount);
        dic["PRODUCT_TYPE"] = productName;
    }

    /// <summary>
    /// Shared by the watching and completed events, so both describe an advert with the same keys;
    /// the completed event then adds the balances.
    /// </summary>
    private Dictionary<string, object> RewardAdKeys<TPlacement>(TPlacement placement, RewardAdRewardTypeSpecific rewardTypeSpecific, RewardAdRewardType rewardType)
        where TPlacement : struct, Enum
    {
        var dic = Begin(S17);
        dic["RV_ACCESSED_BY"] = placement.ToString();
        dic["AD_REWARD_TYPE"] = rewardType.ToString();
        dic["AD_REWARD_TYPE_SPECIFIC"] = rewardTypeSpecific.ToString();
        return dic;
    }

    private void SendSceneEvent<TPlacement>(string name, TPlacement placement) where TPlacement : struct, Enum =>
        attribution.Event(name, new Dictionary<string, string> { ["mv_scene"] = placement.ToString() });
}
