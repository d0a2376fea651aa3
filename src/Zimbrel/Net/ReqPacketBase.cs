namespace Zimbrel.Net;

/// <summary>The fields every request packet opens with, filled when the packet is made.</summary>
public class ReqPacketBase
{
    public const string PlatformName = "android";

    public string? uid = PacketIdentity.UserId();

    public string? platform = PlatformName;

    public string? device_id = PacketIdentity.DeviceId;

    public string? user_version = PacketIdentity.AppVersion;
}
