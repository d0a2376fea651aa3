namespace Zimbrel.Player;

/// <summary>A listener of the player data's change events.</summary>
public delegate void DataChangeEvent();
