/*
 * Checks how BuildConfiguration.Load merges the settings file in a folder with environment lookups
 * and command-line pairs. Tests that need their own file write it to a temporary folder and pass
 * the environment in as a function, so the real process environment plays no part. The last test
 * loads the settings shipped with the desktop project instead.
 */
using Zimbrel.App;

namespace Zimbrel.Tests.App;

public sealed class BuildConfigurationTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("zimbrel-settings").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// Each key gets its value from a different layer: bundleName is only in the file, gameName is
    /// also in the environment, and crossPromotionKey is in all three.
    /// </summary>
    [Fact]
    public void File_values_are_overridden_by_the_environment_and_then_the_command_line()
    {
        File.WriteAllText(Path.Combine(folder, BuildConfiguration.FileName), """{ "bundleName": "file.bundle", "gameName": "File", "crossPromotionKey": "FIL" }""");
        // An environment name is ZIMBREL_ followed by the key in capitals, so gameName is looked
        // up as ZIMBREL_GAMENAME.
        var environment = new Dictionary<string, string> { ["ZIMBREL_GAMENAME"] = "Environment", ["ZIMBREL_CROSSPROMOTIONKEY"] = "ENV" };
        var config = BuildConfiguration.Load(folder, k => environment.GetValueOrDefault(k), [new("crossPromotionKey", "CLI")]);
        Assert.Equal("file.bundle", config.Get("bundleName"));
        Assert.Equal("Environment", config.Get("gameName"));
        Assert.Equal("CLI", config.Get("crossPromotionKey"));
        Assert.Equal("fallback", config.Get("missing", "fallback"));
    }

    [Fact]
    public void A_missing_file_gives_no_values_and_a_non_text_value_is_refused()
    {
        Assert.Empty(BuildConfiguration.Load(folder, _ => null, []).Values);
        File.WriteAllText(Path.Combine(folder, BuildConfiguration.FileName), """{ "bundleName": 7 }""");
        var error = Assert.Throws<InvalidDataException>(() => BuildConfiguration.Load(folder, _ => null, []));
        Assert.Contains("bundleName", error.Message);
    }

    [Fact]
    public void An_override_of_a_key_the_file_does_not_have_is_refused_with_the_keys_it_has()
    {
        File.WriteAllText(Path.Combine(folder, BuildConfiguration.FileName), """{ "gameName": "File", "bundleName": "file.bundle" }""");
        // The first override differs from gameName only in case and is accepted; the misspelled
        // second one must be the key reported.
        var error = Assert.Throws<UnknownSettingException>(() => BuildConfiguration.Load(folder, _ => null, [new("gamename", "ok"), new("gameNmae", "typo")]));
        Assert.Equal("gameNmae", error.Key);
        // The file lists gameName first, so this text also pins the alphabetical order of the
        // message.
        Assert.Contains("bundleName, gameName", error.Message);
    }

    [Fact]
    public void The_shipped_settings_name_every_outside_identity()
    {
        var shipped = Path.Combine(TestSupport.RepoPaths.Root, "src", "Zimbrel.Desktop");
        var config = BuildConfiguration.Load(shipped, _ => null, []);
        foreach (var key in new[] { "bundleName", "gameName", "oneSignalAppId", "crossPromotionKey", "appEventJandiURL" })
            Assert.True(config.Values.ContainsKey(key), key);
        Assert.Equal(29, config.Get("bundleName").Length);
    }
}
