/*
 * Hands a link to the system's opener: UrlOpenCommand checks it and builds the start info, then
 * the process starts. A refusal or a caught start failure is logged and returned as false.
 */
using System.ComponentModel;
using System.Diagnostics;
using Zimbrel.Engine.Diagnostics;

namespace Zimbrel.Engine.Device;

/// <summary>Opens links with xdg-open, open or the Windows shell.</summary>
public sealed class SystemUrlOpener(DevicePlatform platform) : IUrlOpener
{
    private const string LogCategory = "Device";

    public SystemUrlOpener()
        : this(HostPlatform.Current)
    {
    }

    public bool Open(string url)
    {
        ProcessStartInfo? start = UrlOpenCommand.Build(url, platform);
        if (start is null)
        {
            Log.Warning(LogCategory, "Refused to open a link that is not an absolute http or https address.");
            return false;
        }

        try
        {
            using Process? process = Process.Start(start);
            // Reached even when Process.Start returns null, as it can when the shell reuses a
            // running browser; the opener's exit code is not awaited.
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning(LogCategory, $"Could not start the system's link opener: {e.Message}");
            return false;
        }
    }
}
