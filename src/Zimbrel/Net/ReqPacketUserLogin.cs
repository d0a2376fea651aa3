namespace Zimbrel.Net;

public sealed class ReqPacketUserLogin : ReqPacketBase
{
    /// <summary>Which social network; the login passes 2.</summary>
    public int social_type = 1;

    public string? social_id;

    public string? social_name;

    /// <summary>The push service's player id; nothing fills it.</summary>
    public string? onesignal_player_id = "";
}
