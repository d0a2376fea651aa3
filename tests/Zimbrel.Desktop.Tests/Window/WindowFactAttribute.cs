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
        Skip = SkipReason();
        if (Skip != null) DisplayName = $"{test} (skipped: {Skip})";
    }

    /// <summary>Why a window test cannot run here, or null when it can (or must: in CI).</summary>
    public static string? SkipReason()
    {
        if (Environment.GetEnvironmentVariable("CI") == "true") return null;
        var missing = X11Tools.WhatIsMissing();
        return missing == null ? null : $"needs a display for the game window ({missing}); run under xvfb-run, or set CI=true to insist";
    }
}
