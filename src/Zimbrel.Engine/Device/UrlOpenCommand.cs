using System.Diagnostics;

namespace Zimbrel.Engine.Device;

/// <summary>
/// Builds the process that opens a link with the system's opener. Only absolute http and https
/// addresses pass, and the address goes to the opener as one argument, never through a shell, so a
/// link from a server answer cannot run anything or smuggle options in.
/// </summary>
public static class UrlOpenCommand
{
    /// <summary>The normalised address when <paramref name="url"/> is an absolute http or https address; null otherwise.</summary>
    public static string? Validate(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri)) return null;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return null;
        return uri.AbsoluteUri;
    }

    /// <summary>The start info for <paramref name="url"/> on <paramref name="platform"/>; null when the address is refused.</summary>
    public static ProcessStartInfo? Build(string? url, DevicePlatform platform)
    {
        string? address = Validate(url);
        if (address is null) return null;
        if (platform == DevicePlatform.Windows)
        {
            // The shell's handler for an http(s) address is the default browser; the address was checked above.
            return new ProcessStartInfo(address) { UseShellExecute = true };
        }

        var start = new ProcessStartInfo(platform == DevicePlatform.MacOS ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(address);
        return start;
    }
}
