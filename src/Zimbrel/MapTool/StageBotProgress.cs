namespace Zimbrel.MapTool;

/// <summary>How far a verification is: games played of the games it plays.</summary>
public readonly record struct StageBotProgress(int Played, int Total);
