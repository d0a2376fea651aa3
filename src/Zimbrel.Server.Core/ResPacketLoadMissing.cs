using Zimbrel.Net;

namespace Zimbrel.Server;

/// <summary>The load answer for a stage the level server does not hold: still the highest stage number, and why.</summary>
public sealed class ResPacketLoadMissing : ResPacketBase
{
    public PacketLoadLevel data = new();

    public string desc = "";
}
