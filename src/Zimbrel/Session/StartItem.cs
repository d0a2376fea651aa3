namespace Zimbrel.Session;

/// <summary>The pre-game start items.</summary>
public enum StartItem
{
    Move = 0,
    ChargeItem = 1,
    RandomItem = 2,
}
