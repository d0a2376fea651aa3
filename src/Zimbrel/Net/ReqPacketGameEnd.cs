/*
 * A request body that adds one integer, gid, to the base.
 */
namespace Zimbrel.Net;

public sealed class ReqPacketGameEnd : ReqPacketBase
{
    public int gid;
}
