using System.Runtime.CompilerServices;
using Zimbrel.Engine.Raylib.Windowing;

namespace Zimbrel.Engine.Raylib.Tests.Windowing;

/// <summary>
/// A test that opens a real window. Without a display it is skipped with the reason, unless CI=true: there
/// it always runs (under xvfb-run), so a missing display fails instead of passing quietly.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    // The default test output lists a skipped test by its name only, so the name carries the reason.
    public WindowFactAttribute([CallerMemberName] string test = "")
    {
        if (IsCi() || DisplayCheck.IsAvailable()) return;
        Skip = "No display to open a window on: run the tests under xvfb-run (CI=true makes this test run regardless).";
        DisplayName = $"{test} (skipped: {Skip})";
    }

    private static bool IsCi() =>
        Environment.GetEnvironmentVariable("CI") is { } ci && (ci.Equals("true", StringComparison.OrdinalIgnoreCase) || ci == "1");
}
