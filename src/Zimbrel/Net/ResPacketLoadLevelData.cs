/*
 * An answer whose loaded level object starts as a new instance.
 */
namespace Zimbrel.Net;

public sealed class ResPacketLoadLevelData : ResPacketBase
{
    public PacketLoadLevel data = new();
}
