/*
 * Opening a web page is split into checking the address, building the start information for the
 * platform's opener, and starting it. Nearly all of it is tested on the start information alone,
 * so no browser opens. Only absolute http and https addresses pass the check, and a refused one
 * yields null.
 */
using Zimbrel.Engine.Device;

namespace Zimbrel.Engine.Tests.Device;

public sealed class UrlOpenCommandTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("www.example.com")]
    [InlineData("/etc/passwd")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("--help")]
    [InlineData("http://")]
    public void Anything_but_an_absolute_web_address_is_refused(string? url)
    {
        // Build must refuse by itself as well, since a caller may not have called Validate first.
        Assert.Null(UrlOpenCommand.Validate(url));
        Assert.Null(UrlOpenCommand.Build(url, DevicePlatform.Linux));
        Assert.Null(UrlOpenCommand.Build(url, DevicePlatform.Windows));
    }

    [Theory]
    [InlineData(DevicePlatform.Linux, "xdg-open")]
    [InlineData(DevicePlatform.Other, "xdg-open")]
    [InlineData(DevicePlatform.MacOS, "open")]
    public void On_unix_the_opener_gets_the_address_as_its_only_argument_without_a_shell(DevicePlatform platform, string opener)
    {
        // Spaces become %20 while ";" and "$(id)" stay as they are. They remain plain text because
        // the address is a single ArgumentList entry and no shell parses it.
        var start = UrlOpenCommand.Build("https://store.example/app?id=1&x=a b;rm -rf ~ $(id)", platform)!;

        Assert.Equal(opener, start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Equal("", start.Arguments);
        Assert.Equal(["https://store.example/app?id=1&x=a%20b;rm%20-rf%20~%20$(id)"], start.ArgumentList);
    }

    [Fact]
    public void On_windows_the_shell_opens_the_checked_address_itself()
    {
        // The normalised address is used, not the text passed in: scheme and host are lower-cased,
        // and the path is kept.
        var start = UrlOpenCommand.Build("HTTP://Store.Example/app", DevicePlatform.Windows)!;

        Assert.True(start.UseShellExecute);
        Assert.Equal("http://store.example/app", start.FileName);
        Assert.Empty(start.ArgumentList);
    }

    [Fact]
    public void The_system_opener_refuses_a_bad_address_without_starting_anything()
    {
        Assert.False(new SystemUrlOpener(DevicePlatform.Linux).Open("file:///etc/passwd"));
    }
}
