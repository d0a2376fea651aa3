using System.Runtime.CompilerServices;
namespace Zimbrel.Desktop.Tests.Window;

/// <summary>
/// A test that opens the real game window. It needs an X display with xdotool and ImageMagick's import; outside
/// CI it is skipped with the reason when they are missing, in CI (CI=true) it always runs, so a broken set-up fails.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    // The default test output lists a skipped test by its name only, so the name carries the reason.
    public WindowFactAttribute([CallerMemberName] string test = "")
    {
        if (Environment.GetEnvironmentVariable("CI") == "true") return;
        var missing = X11Tools.WhatIsMissing();
        if (missing == null) return;
        Skip = $"needs a display for the game window ({missing}); run under xvfb-run, or set CI=true to insist";
        DisplayName = $"{test} (skipped: {Skip})";
    }
}
