namespace Zimbrel.Cannon;

/// <summary>The special shots, as items in the player's stock and as balls of the cannon.</summary>
public enum SpecialCannonType
{
    Null = 0,
    Bomb = 1,
    Shoot = 2,
    Rainbow = 3,
    Thunder = 4,
}
