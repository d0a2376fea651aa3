namespace Zimbrel.Server;

/// <summary>Which of the server's services a host serves.</summary>
[Flags]
public enum ServerParts
{
    Game = 1,
    Level = 2,
    Analytics = 4,
    Admin = 8,
    All = Game | Level | Analytics | Admin,
}
