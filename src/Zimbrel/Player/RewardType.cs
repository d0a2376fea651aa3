/*
 * Kinds of reward that RewardFactory produces and RewardGranter grants; member names also form
 * text keys.
 */
namespace Zimbrel.Player;

public enum RewardType
{
    Null = 0,
    Coin = 1,
    Bomb = 2,
    Rainbow = 3,
    Thunder = 4,
    Shoot = 5,
    NoAds = 6,
}
