/*
 * Wraps a PacketPublish as the data of a publish answer.
 */
using Zimbrel.Net;

namespace Zimbrel.Server;

public sealed class ResPacketPublish : ResPacketBase
{
    public PacketPublish data = new();
}
