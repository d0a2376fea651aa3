using System.Runtime.CompilerServices;
namespace Zimbrel.Server.Tests;

/// <summary>A test that needs PostgreSQL: skipped only outside CI when no server is reachable.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    // The default test output lists a skipped test by its name only, so the name carries the reason.
    public PostgresFactAttribute([CallerMemberName] string test = "")
    {
        if (PostgresTarget.IsRequired || PostgresTarget.UnreachableReason is not { } reason) return;
        Skip = $"No PostgreSQL server is reachable: {reason}";
        DisplayName = $"{test} (skipped: {Skip})";
    }
}
