namespace Zimbrel.Server.Tests;

/// <summary>A test that needs PostgreSQL: skipped only outside CI when no server is reachable.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public PostgresFactAttribute()
    {
        if (!PostgresTarget.IsRequired && PostgresTarget.UnreachableReason is { } reason) Skip = $"No PostgreSQL server is reachable: {reason}";
    }
}
