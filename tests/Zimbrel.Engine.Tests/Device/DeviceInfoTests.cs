/*
 * The facts about the running machine are gathered twice over one data folder, so the id from the
 * first call must be found again by the second.
 */
using Zimbrel.Engine.Device;
using Zimbrel.Engine.Storage;
using Zimbrel.Engine.Tests.Diagnostics;
using Zimbrel.Engine.Tests.Storage;

namespace Zimbrel.Engine.Tests.Device;

[Collection(LogCollection.Name)]
public sealed class DeviceInfoTests
{
    [Fact]
    public void This_machine_keeps_its_id_in_the_data_folder_and_an_override_language_wins()
    {
        using var temp = new TempFolder();
        DataFolder data = DataFolder.Open(temp.Path);

        DeviceInfo first = DeviceInfo.ForThisMachine(data, "1.2.3", SystemLanguage.Korean);
        // With no language given, the detector's answer is used, so the expected value follows
        // whatever machine runs the test.
        DeviceInfo second = DeviceInfo.ForThisMachine(data, "1.2.3");

        Assert.Equal(first.DeviceId, second.DeviceId);
        Assert.Equal(first.DeviceId, File.ReadAllText(data.FilePath(DeviceIdFile.FileName)));
        Assert.Equal(SystemLanguage.Korean, first.Language);
        Assert.Equal(SystemLanguageDetector.Detect(), second.Language);
        Assert.Equal("1.2.3", first.AppVersion);
        Assert.Equal(HostPlatform.Current, first.Platform);
        Assert.Equal(HostPlatform.NameOf(HostPlatform.Current), first.PlatformName);
        // ForThisMachine does not fill in a screen size; it stays at its default.
        Assert.Equal(default, first.ScreenSize);
    }
}
