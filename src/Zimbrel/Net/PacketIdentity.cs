using Zimbrel.App;

namespace Zimbrel.Net;

/// <summary>
/// The device facts every request packet carries, set by <see cref="NetworkManager"/> when it starts.
/// Until then packets carry empty texts.
/// </summary>
public static class PacketIdentity
{
    static PacketIdentity() => GameStatics.OnReset(Reset);

    public static string DeviceId { get; private set; } = "";

    public static string AppVersion { get; private set; } = "";

    /// <summary>The player's user id as the record gives it; the game never fills one, so it reads as empty.</summary>
    public static Func<string> UserId { get; private set; } = static () => "";

    public static void Set(string deviceId, string appVersion, Func<string> userId)
    {
        DeviceId = deviceId;
        AppVersion = appVersion;
        UserId = userId;
    }

    private static void Reset() => Set("", "", static () => "");
}
