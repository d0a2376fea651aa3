using Zimbrel.App;

namespace Zimbrel.Net;

/// <summary>
/// The device facts every request packet carries, set by <see cref="NetworkManager"/> when it starts.
/// Until then packets carry empty texts.
/// </summary>
public sealed class PacketIdentity
{
    private PacketIdentity() { }

    /// <summary>The calling thread's runtime's settings; each runtime starts from the defaults.</summary>
    private static PacketIdentity Current => RuntimeState.Current(static () => new PacketIdentity());

    /// <summary>What a read sees: the runtime's values, or the defaults off a runtime (a server reading a packet, a tool).</summary>
    private static PacketIdentity Values => RuntimeState.Find<PacketIdentity>() ?? Defaults;

    private static readonly PacketIdentity Defaults = new(); // shared safely: never written, every setter writes a runtime's own

    private string DeviceIdValue = "";

    public static string DeviceId { get => Values.DeviceIdValue; private set => Current.DeviceIdValue = value; }

    private string AppVersionValue = "";

    public static string AppVersion { get => Values.AppVersionValue; private set => Current.AppVersionValue = value; }

    private Func<string> UserIdValue = static () => "";

    /// <summary>The player's user id as the record gives it; the game never fills one, so it reads as empty.</summary>
    public static Func<string> UserId { get => Values.UserIdValue; private set => Current.UserIdValue = value; }

    public static void Set(string deviceId, string appVersion, Func<string> userId)
    {
        DeviceId = deviceId;
        AppVersion = appVersion;
        UserId = userId;
    }
}
