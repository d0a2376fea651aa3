using Zimbrel.Engine.Device;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Storage;
using Zimbrel.Spec;
using Zimbrel.Tests.TestSupport;

namespace Zimbrel.Tests.Text;

internal static class LocalizingFixtures
{
    /// <summary>A game runtime with the shipped spec data and a fresh preference store, so the text table loads.</summary>
    public static HeadlessHost StartGame()
    {
        HeadlessHost host = GameTestHost.Start();
        host.Runtime.Services.Set<IPreferenceStore>(new MemoryPreferenceStore());
        host.Runtime.Services.Set(BuiltInSpecData.FromContentFolder(Path.Combine(RepoPaths.Root, "content")));
        return host;
    }

    /// <summary>Makes the runtime's device one set to <paramref name="language"/>.</summary>
    public static void SetLanguage(this HeadlessHost host, SystemLanguage language) => host.Runtime.Services.Set(new DeviceInfo
    {
        DeviceId = "test-device",
        Language = language,
        AppVersion = "1.0.0",
        UrlOpener = new SystemUrlOpener(DevicePlatform.Other),
    });
}
