namespace Zimbrel.Desktop.Tests;

public class CommandLineOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var options = CommandLineOptions.Parse(
            ["--data-dir", "/tmp/z", "--windowed", "800x900", "--language", "ko", "--verbose", "--set", "gameName=Zimbrel Test", "--language-sample"], out var error);
        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal("/tmp/z", options.DataDir);
        Assert.Equal((800, 900), (options.WindowWidth, options.WindowHeight));
        Assert.Equal("ko", options.Language);
        Assert.True(options.Verbose);
        Assert.True(options.LanguageSample);
        Assert.Equal([new KeyValuePair<string, string>("gameName", "Zimbrel Test")], options.Settings);
    }

    [Fact]
    public void No_options_give_the_defaults()
    {
        var options = CommandLineOptions.Parse([], out _)!;
        Assert.Equal((540, 960), (options.WindowWidth, options.WindowHeight));
        Assert.Null(options.DataDir);
        Assert.False(options.Verbose);
    }

    [Theory]
    [InlineData("--windowed", "540", "--windowed needs a size")]
    [InlineData("--windowed", "10x10", "--windowed needs a size")]
    [InlineData("--windowed", "axb", "--windowed needs a size")]
    [InlineData("--data-dir", null, "--data-dir needs a folder")]
    [InlineData("--set", "novalue", "--set needs KEY=VALUE")]
    [InlineData("--set", "=x", "--set needs KEY=VALUE")]
    [InlineData("--fullscreen", null, "Unknown option \"--fullscreen\"")]
    public void Bad_options_are_refused_with_a_reason(string option, string? value, string reason)
    {
        string[] args = value == null ? [option] : [option, value];
        Assert.Null(CommandLineOptions.Parse(args, out var error));
        Assert.StartsWith(reason, error);
    }
}
