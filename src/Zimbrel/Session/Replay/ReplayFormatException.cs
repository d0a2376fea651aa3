namespace Zimbrel.Session.Replay;

/// <summary>A replay file the game refuses, with the reason.</summary>
public sealed class ReplayFormatException(string message, Exception? inner = null) : Exception(message, inner);
