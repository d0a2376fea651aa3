namespace Zimbrel.Desktop.Tests.Window;

/// <summary>A table of cases that each open the real game window; skipped or insisted on as <see cref="WindowFactAttribute"/> is.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (Environment.GetEnvironmentVariable("CI") == "true") return;
        var missing = X11Tools.WhatIsMissing();
        if (missing != null) Skip = $"needs a display for the game window ({missing}); run under xvfb-run, or set CI=true to insist";
    }
}
