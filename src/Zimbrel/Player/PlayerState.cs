using Zimbrel.Engine.Timing;
using Zimbrel.Spec;

namespace Zimbrel.Player;

/// <summary>
/// One loaded player record with every rule that reads or changes it. The player data manager holds one per
/// run; tests build one directly on a manual clock.
/// </summary>
public sealed class PlayerState
{
    public PlayerState(UserData userData, IWallClock clock, Func<SpecData> specData, OptionTable options, PlayerEvents events, PlayerOutlets outlets, Func<bool> isDailyChallengeOpen)
    {
        Access = new AccessTimes(userData, clock);
        Stages = new StageProgress(userData, () => specData().specStageData.Count);
        Inventory = new PlayerInventory(userData, events, outlets);
        Profile = new PlayerProfile(userData, outlets);
        Rewards = new RewardGranter(Inventory, Profile, outlets);
        Offers = new OfferWindows(userData, clock, events);
        Daily = new DailyFeatures(userData, clock, specData, options, isDailyChallengeOpen);
    }

    public AccessTimes Access { get; }

    public StageProgress Stages { get; }

    public PlayerInventory Inventory { get; }

    public PlayerProfile Profile { get; }

    public RewardGranter Rewards { get; }

    public OfferWindows Offers { get; }

    public DailyFeatures Daily { get; }
}
