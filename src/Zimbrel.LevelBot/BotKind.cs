namespace Zimbrel.LevelBot;

/// <summary>Which bot plays: the one that sees every bounce and aims exactly, or the one that plays like a person.</summary>
public enum BotKind
{
    Perfect,
    Player,
}
