/*
 * Wraps the server's version rows in a list that starts empty.
 */
namespace Zimbrel.Net;

public sealed class PacketSpecDataVersionList
{
    public List<PacketSpecDataVersion> spec_data_version = [];
}
