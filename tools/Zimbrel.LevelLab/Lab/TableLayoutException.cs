namespace Zimbrel.LevelLab.Lab;

/// <summary>A spec data file laid out in a way a table rewrite cannot follow without changing other text.</summary>
public sealed class TableLayoutException(string message) : Exception(message);
