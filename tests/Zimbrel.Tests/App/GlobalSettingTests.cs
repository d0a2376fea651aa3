/*
 * Checks how the version record is read from the content folder and how its numbers are derived,
 * plus the build number taken from the revision. The record tests write a config file into a
 * temporary folder, call LoadConfigData and read the result from GlobalSetting.ConfigData. The
 * constructor points the content folder there, and Dispose restores the earlier path before
 * deleting the folder.
 */
using Zimbrel.App;
using Zimbrel.Tests.TestSupport;

namespace Zimbrel.Tests.App;

public sealed class GlobalSettingTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("zimbrel-config").FullName;
    private readonly string originalFolder = GlobalSetting.ContentFolder;

    public GlobalSettingTests()
    {
        // The host starts first because the content folder belongs to the current runtime; set
        // before this, the path would land in another runtime's state.
        GameTestHost.Start();
        GlobalSetting.ContentFolder = folder;
    }

    public void Dispose()
    {
        GlobalSetting.ContentFolder = originalFolder;
        Directory.Delete(folder, true);
    }

    /// <summary>
    /// The number is major * 100000 + minor * 100 + patch: 2.10.5 gives 200000 + 1000 + 5 = 201005.
    /// The code keeps just the major part, 200000, and the content version is the first two numbers
    /// as text.
    /// </summary>
    [Theory]
    [InlineData("1.2.3", 100203, "1.2", 100000)]
    [InlineData("2.10.5", 201005, "2.10", 200000)] // a two-digit minor still counts in hundreds
    [InlineData("0.1.0", 100, "0.1", 0)]
    public void Version_record_derives_its_numbers_from_AppVersion(string version, int number, string content, int code)
    {
        // The other three fields hold wrong values on purpose, so the test passes only if they are
        // recomputed from AppVersion. With two dollar signs, single braces are plain JSON and
        // double ones insert the version.
        File.WriteAllText(Path.Combine(folder, GlobalSetting.ConfigFileName),
            $$"""{"AppContentVersion":"x","AppVersion":"{{version}}","AppVersionCode":7,"AppVersionNumber":7}""");
        GlobalSetting.LoadConfigData();
        Assert.Equal(version, GlobalSetting.ConfigData.AppVersion);
        Assert.Equal(number, GlobalSetting.ConfigData.AppVersionNumber);
        Assert.Equal(content, GlobalSetting.ConfigData.AppContentVersion);
        Assert.Equal(code, GlobalSetting.ConfigData.AppVersionCode);
        Assert.Equal(number, GlobalSetting.StringToVersionNumber(version));
    }

    [Fact]
    public void A_missing_record_changes_nothing_and_a_broken_one_is_ignored()
    {
        // The temporary folder is still empty, so the defaults stay: 1.0.0, which makes 100000.
        GlobalSetting.LoadConfigData();
        Assert.Equal("1.0.0", GlobalSetting.ConfigData.AppVersion);
        Assert.Equal(100000, GlobalSetting.ConfigData.AppVersionNumber);
        File.WriteAllText(Path.Combine(folder, GlobalSetting.ConfigFileName), "{ not json");
        GlobalSetting.LoadConfigData();
        Assert.Equal("1.0.0", GlobalSetting.ConfigData.AppVersion);
    }

    [Theory]
    [InlineData("1.2")]
    [InlineData("1.x.3")]
    [InlineData("1.2.3.4")]
    public void Version_texts_without_three_numbers_give_zero(string version) =>
        Assert.Equal(0, GlobalSetting.StringToVersionNumber(version));

    [Fact]
    public void The_shipped_record_reads()
    {
        GlobalSetting.ContentFolder = Path.Combine(RepoPaths.Root, "content");
        GlobalSetting.LoadConfigData();
        Assert.Equal(GlobalSetting.StringToVersionNumber(GlobalSetting.ConfigData.AppVersion), GlobalSetting.ConfigData.AppVersionNumber);
        // A version text that cannot be parsed gives 0, which could satisfy the equality above on
        // both sides; this rules that out.
        Assert.NotEqual(0, GlobalSetting.ConfigData.AppVersionNumber);
    }

    [Fact]
    public void The_build_revision_is_the_commit_count_or_empty()
    {
        var revision = BuildNumber.GetRevision();
        Assert.True(revision == "" || int.TryParse(revision, out _), $"revision \"{revision}\"");
        // An empty revision counts as 1, giving a bundle code of 11; a revision of 250 would give
        // 260.
        int expected = int.TryParse(revision, out int n) ? n : 1;
        Assert.Equal(expected + 10, BuildNumber.GetBundleVersionCode());
    }
}
