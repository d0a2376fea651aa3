/*
 * Checks which folder the engine picks for its data when none is named, and that a named folder is
 * used as it stands. The platform, the environment lookup and the base folders are passed in, so
 * the default cases do not depend on the machine's own settings.
 */
using Zimbrel.Engine.Device;
using Zimbrel.Engine.Storage;

namespace Zimbrel.Engine.Tests.Storage;

public sealed class DataFolderTests
{
    /// <summary>
    /// XDG_DATA_HOME counts on Linux and Other, and only as an absolute path: null or
    /// "relative/data" falls back to .local/share under the home folder. MacOS and Windows ignore
    /// it even when set.
    /// </summary>
    [Theory]
    [InlineData(DevicePlatform.Linux, "/xdg/data", "/xdg/data/Zimbrel")]
    [InlineData(DevicePlatform.Linux, null, "/home/ann/.local/share/Zimbrel")]
    [InlineData(DevicePlatform.Linux, "", "/home/ann/.local/share/Zimbrel")]
    [InlineData(DevicePlatform.Linux, "relative/data", "/home/ann/.local/share/Zimbrel")]
    [InlineData(DevicePlatform.Other, "/xdg/data", "/xdg/data/Zimbrel")]
    [InlineData(DevicePlatform.MacOS, "/xdg/data", "/home/ann/Library/Application Support/Zimbrel")]
    [InlineData(DevicePlatform.Windows, "/xdg/data", "/roaming/Zimbrel")]
    public void The_default_folder_follows_the_platform(DevicePlatform platform, string? xdgDataHome, string expected)
    {
        string? Environment(string name) => name == "XDG_DATA_HOME" ? xdgDataHome : null;

        Assert.Equal(expected, DataFolder.DefaultPath(platform, Environment, "/home/ann", "/roaming"));
    }

    [Fact]
    public void Without_a_home_folder_it_asks_for_an_explicit_one()
    {
        var e = Assert.Throws<InvalidOperationException>(() => DataFolder.DefaultPath(DevicePlatform.Linux, _ => null, "", ""));
        // The message has to name the option with which the user can get past the error.
        Assert.Contains("--data-dir", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_explicit_folder_is_used_as_given_and_created()
    {
        using var temp = new TempFolder();
        string wanted = Path.Combine(temp.Path, "nested", "data");

        DataFolder folder = DataFolder.Open(wanted);

        Assert.Equal(wanted, folder.Path);
        Assert.True(Directory.Exists(wanted));
        Assert.Equal(Path.Combine(wanted, "preferences.json"), folder.FilePath("preferences.json"));
    }
}
