namespace Zimbrel.Rules;

/// <summary>What one pop did: its kind, the bubble it reached and whether that bubble left the board.</summary>
public readonly record struct Pop(PopKind Kind, Bubble? Bubble, bool Left);
