namespace Zimbrel.Net;

/// <summary>Which game server base the game talks to.</summary>
public enum URLList
{
    Dev = 0,
    Release = 1,
}
