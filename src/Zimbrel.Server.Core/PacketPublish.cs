/*
 * Holds the table, version and stage count that ResPacketPublish carries.
 */
namespace Zimbrel.Server;

public sealed class PacketPublish
{
    public string table = "";

    public int table_version;

    public int stage_count;
}
