/*
 * A request body whose single added field is the integer gid.
 */
namespace Zimbrel.Net;

public sealed class ReqPacketGameStart : ReqPacketBase
{
    public int gid;
}
