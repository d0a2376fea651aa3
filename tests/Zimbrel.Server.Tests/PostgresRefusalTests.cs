/*
 * Runs the inherited refusal checks against PostgreSQL by giving the base class options that point
 * at a database created for the test. The public methods only attach the PostgreSQL attributes,
 * which handle skipping, and forward to the shared checks.
 */
namespace Zimbrel.Server.Tests;

public sealed class PostgresRefusalTests : RefusalTests
{
    private PostgresTarget.TestDatabase? database;

    protected override async Task<ServerOptions> OptionsAsync()
    {
        // With no server reachable and none required, the default options are returned and the
        // database field stays null, so the clean-up has nothing to drop.
        if (PostgresTarget.UnreachableReason != null && !PostgresTarget.IsRequired) return TestServers.Options();
        database = await PostgresTarget.CreateDatabaseAsync();
        return TestServers.Options(database.ConnectionString);
    }

    protected override async Task CleanUpAsync()
    {
        if (database != null) await database.DisposeAsync();
    }

    [PostgresTheory]
    [MemberData(nameof(RefusalCases.Names), MemberType = typeof(RefusalCases))]
    public Task Each_bad_request_is_refused(string name) => Bad_request_gets_its_status_code_and_a_reason_naming_the_field(name);

    [PostgresFact]
    public Task Nothing_refused_is_stored() => Refused_text_is_never_stored_and_valid_text_is_stored_exactly();
}
