namespace Zimbrel.Fuzz;

/// <summary>An accepted input whose result breaks a rule the game relies on.</summary>
public sealed class InvariantException(string rule) : Exception(rule);
