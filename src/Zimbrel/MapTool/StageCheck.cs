namespace Zimbrel.MapTool;

/// <summary>One thing wrong with a stage, in words a designer can act on.</summary>
public readonly record struct StageCheck(StageCheckSeverity Severity, string Text);
