namespace Zimbrel.Engine.Device;

/// <summary>The operating system this process runs on.</summary>
public static class HostPlatform
{
    public static DevicePlatform Current { get; } =
        OperatingSystem.IsWindows() ? DevicePlatform.Windows
        : OperatingSystem.IsMacOS() ? DevicePlatform.MacOS
        : OperatingSystem.IsLinux() ? DevicePlatform.Linux
        : DevicePlatform.Other;

    /// <summary>The name shown to people and sent in reports.</summary>
    public static string NameOf(DevicePlatform platform) => platform switch
    {
        DevicePlatform.Linux => "Linux",
        DevicePlatform.Windows => "Windows",
        DevicePlatform.MacOS => "macOS",
        _ => "Other",
    };
}
