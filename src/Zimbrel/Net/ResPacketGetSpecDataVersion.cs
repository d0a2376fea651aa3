/*
 * An answer whose version list object exists before any answer is read.
 */
namespace Zimbrel.Net;

public sealed class ResPacketGetSpecDataVersion : ResPacketBase
{
    public PacketSpecDataVersionList data = new();
}
