namespace Zimbrel.Server.Tests;

/// <summary>A table of cases that needs PostgreSQL: skipped only outside CI when no server is reachable.</summary>
public sealed class PostgresTheoryAttribute : TheoryAttribute
{
    public PostgresTheoryAttribute()
    {
        if (!PostgresTarget.IsRequired && PostgresTarget.UnreachableReason is { } reason) Skip = $"No PostgreSQL server is reachable: {reason}";
    }
}
