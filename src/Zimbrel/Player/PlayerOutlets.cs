namespace Zimbrel.Player;

/// <summary>
/// The services outside the player data that it tells about changes. Each is set by its owner when that
/// service starts; until then the player data changes the record and tells no one.
/// </summary>
public sealed class PlayerOutlets
{
    public IRewardPresenter? RewardPresenter { get; set; }

    public IEconomyEvents? EconomyEvents { get; set; }

    public ICoinDisplay? CoinDisplay { get; set; }

    public IBannerControl? Banner { get; set; }

    public IMusicControl? Music { get; set; }
}
