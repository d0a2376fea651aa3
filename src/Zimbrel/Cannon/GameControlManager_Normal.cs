namespace Zimbrel.Cannon;

/// <summary>The aiming of the normal game scene; it aims by the rules of every scene.</summary>
public sealed class GameControlManager_Normal : GameControlManager
{
}
