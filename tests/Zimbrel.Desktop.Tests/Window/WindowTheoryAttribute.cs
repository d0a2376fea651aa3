namespace Zimbrel.Desktop.Tests.Window;

/// <summary>A table of cases that each open the real game window; skipped or insisted on as <see cref="WindowFactAttribute"/> is.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = WindowFactAttribute.SkipReason();
}
