namespace Zimbrel.Server;

/// <summary>The admin's request to publish a game type's stages into a spec table.</summary>
public sealed class ReqPacketPublish
{
    public string? password;

    public int game_type;

    /// <summary>"game" or "daily_challenge".</summary>
    public string? table;
}
