namespace Zimbrel.MapTool;

/// <summary>The three star scores of a stage, lowest first.</summary>
public readonly record struct StageStarScores(int First, int Second, int Third);
