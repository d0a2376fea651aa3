/*
 * An answer to a level save, its data object created up front.
 */
namespace Zimbrel.Net;

public sealed class ResPacketSaveLevelData : ResPacketBase
{
    public PacketSaveLevelData data = new();
}
