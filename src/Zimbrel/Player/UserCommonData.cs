/*
 * Holds plain values that PlayerInventory, PlayerProfile and StageProgress change in place;
 * UserDataBounds brings a loaded record's numbers back into range.
 */
namespace Zimbrel.Player;

/// <summary>Progress, balance, stocks and lifetime counters.</summary>
public sealed class UserCommonData
{
    /// <summary>Highest stage number cleared so far; 0 = none.</summary>
    public int gid { get; set; }

    public int coin { get; set; }

    /// <summary>
    /// A subset of payCount: buying a product with "COIN" in its name raises both.
    /// </summary>
    public int payCount_coin { get; set; }

    public int payCount { get; set; }

    public int playCount { get; set; }

    public int clearCount { get; set; }

    public int failCount { get; set; }

    public int rewardAdShowedCount { get; set; }

    public float totalPayDallor { get; set; }

    public bool isNoAds { get; set; }

    public int itemThunder { get; set; }

    public int itemShoot { get; set; }

    public int itemBomb { get; set; }

    public int itemRainbow { get; set; }

    public bool isRated { get; set; }
}
