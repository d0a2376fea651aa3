using Zimbrel.Engine.Device;

namespace Zimbrel.Tests.Text;

internal static class LocalizingFixtures
{
    /// <summary>Device facts of a machine set to <paramref name="language"/>.</summary>
    public static DeviceInfo Device(SystemLanguage language) => new()
    {
        DeviceId = "test-device",
        Language = language,
        AppVersion = "1.0.0",
        UrlOpener = new SystemUrlOpener(DevicePlatform.Other),
    };
}
