namespace Zimbrel.Net;

public sealed class ReqPacketLoadLevelData : ReqPacketBase
{
    public int gid;

    /// <summary>Which stage set of the level server.</summary>
    public int game_type;
}
