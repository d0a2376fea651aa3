/*
 * Wires a PlayerState to fresh, in-memory collaborators so that the player rules can be tested
 * without a running game. Calls that would reach popups, analytics, the coin counter or the banner
 * land in recorders, which tests read afterwards. The state starts on an untouched UserData: a
 * test that needs the daily data set up calls State.Access.SetTimeData itself.
 */
using Zimbrel.Analytics;
using Zimbrel.Cannon;
using Zimbrel.Engine.Timing;
using Zimbrel.Player;
using Zimbrel.Spec;
using Zimbrel.Stage;

namespace Zimbrel.Tests.Player;

/// <summary>A loaded player record on a manual clock, with recorders on every outlet.</summary>
internal sealed class PlayerFixture
{
    /// <summary>
    /// Property initialisers run before this body, so the tables, outlets and recorders already
    /// exist here. Clock and State are assigned in the body because they depend on the start time
    /// and on the other members.
    /// </summary>
    public PlayerFixture(DateTime start, int stageCount = 10, int challengeSets = 2)
    {
        Clock = new ManualWallClock(start);
        for (int gid = 1; gid <= stageCount; gid++) Spec.specStageData.Add(new SpecStageData { gid = gid });
        // Gids run on from 1000 without gaps, so level l of set s is 1000 + s * StagesPerSet + l.
        for (int i = 0; i < challengeSets * DailyFeatures.StagesPerSet; i++) Spec.specDailyChallenge.Add(new SpecStageData { gid = 1000 + i });
        Outlets.RewardPresenter = Presenter;
        Outlets.EconomyEvents = Economy;
        Outlets.CoinDisplay = Coins;
        Outlets.Banner = Banner;
        // The tables and the switch are passed as functions, and the outlets as one shared object,
        // so a test can still change them after construction.
        State = new PlayerState(UserData, Clock, () => Spec, Options, Events, Outlets, () => ChallengeSwitch);
    }

    public ManualWallClock Clock { get; }

    public SpecData Spec { get; } = new();

    /// <summary>The option table the record's rules read; empty (every option at its default) until a test gives rows.</summary>
    public OptionTable Options { get; } = new();

    public UserData UserData { get; } = new();

    public PlayerEvents Events { get; } = new();

    public PlayerOutlets Outlets { get; } = new();

    public RecordingPresenter Presenter { get; } = new();

    public RecordingEconomy Economy { get; } = new();

    public RecordingCoinDisplay Coins { get; } = new();

    public RecordingBanner Banner { get; } = new();

    public bool ChallengeSwitch { get; set; } = true;

    public PlayerState State { get; }

    internal sealed class RecordingPresenter : IRewardPresenter
    {
        /// <summary>
        /// Close is only stored. A test that needs what follows a closed popup has to invoke it.
        /// </summary>
        public List<(List<RewardData> Rewards, bool ShowRemainPanel, Action? Close)> Popups { get; } = [];

        /// <summary>
        /// A single reward is stored as a list of one with ShowRemainPanel false, so both kinds of
        /// popup can be read alike.
        /// </summary>
        public void ShowReward(RewardData reward, bool isDoubleChance, bool isClearBonus, Action? rewardCloseEvent) =>
            Popups.Add(([reward], false, rewardCloseEvent));

        /// <summary>
        /// The rewards are copied into a new list, so the record doesn't change if the caller
        /// reuses its own.
        /// </summary>
        public void ShowRewards(IReadOnlyList<RewardData> rewards, bool isDoubleChance, bool showRemainRewardPanel, Action? rewardCloseEvent) =>
            Popups.Add(([.. rewards], showRemainRewardPanel, rewardCloseEvent));
    }

    internal sealed class RecordingEconomy : IEconomyEvents
    {
        /// <summary>
        /// Entries are plain text in call order, such as "coin+50 DAILY_FREE_COINS" or "Null+9
        /// ETC".
        /// </summary>
        public List<string> Sent { get; } = [];

        public void SendAppEventCoinEarned(int coin, EarnedBy earnedBy) => Sent.Add($"coin+{coin} {earnedBy}");

        public void SendAppEventCoinConsumed(int coin, ConsumedBy consumedBy) => Sent.Add($"coin-{coin} {consumedBy}");

        public void SendAppEventItemEarned(int amount, SpecialCannonType itemType, EarnedBy earnedBy) => Sent.Add($"{itemType}+{amount} {earnedBy}");
    }

    internal sealed class RecordingCoinDisplay : ICoinDisplay
    {
        public List<string> Calls { get; } = [];

        public void SetCoin(int balance) => Calls.Add($"set {balance}");

        /// <summary>
        /// Invariant formatting keeps 0.25 written with a point on systems that use a decimal
        /// comma.
        /// </summary>
        public void PlayCoinEffect(int amount, float effectStartX, float effectStartY, float effectDelay) =>
            Calls.Add(FormattableString.Invariant($"fly {amount} from {effectStartX},{effectStartY} after {effectDelay}"));
    }

    internal sealed class RecordingBanner : IBannerControl
    {
        public int Hidden { get; private set; }

        public void HideBanner() => Hidden++;
    }
}
