/*
 * An answer whose table bundle starts as a new object, not null.
 */
namespace Zimbrel.Net;

public sealed class ResPacketGetSpecData_All : ResPacketBase
{
    public PacketSpecAll data = new();
}
