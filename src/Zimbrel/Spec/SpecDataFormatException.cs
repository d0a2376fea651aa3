namespace Zimbrel.Spec;

/// <summary>Spec data that cannot be used: the table at fault (or the version list) and why.</summary>
public sealed class SpecDataFormatException(string table, string reason)
    : FormatException($"{table}: {reason}")
{
    public string Table { get; } = table;

    public string Reason { get; } = reason;
}
