using System.Text.Json;

namespace Zimbrel.Desktop.Tests;

public sealed class GlobalizationSettingsTests
{
    // The game loads no ICU (its prices come from its own table), and a culture asked for by name gets the
    // invariant one's data instead of throwing.
    [Fact]
    public void The_game_runs_without_culture_data_and_never_refuses_a_culture_name()
    {
        using var config = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Zimbrel.Desktop.runtimeconfig.json")));
        var properties = config.RootElement.GetProperty("runtimeOptions").GetProperty("configProperties");

        Assert.True(properties.GetProperty("System.Globalization.Invariant").GetBoolean());
        Assert.False(properties.GetProperty("System.Globalization.PredefinedCulturesOnly").GetBoolean());
    }
}
