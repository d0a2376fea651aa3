/*
 * Runs the shared refusal checks on SQLite: it supplies the default test options and exposes the
 * inherited checks as tests, with one theory run per case name.
 */
namespace Zimbrel.Server.Tests;

public sealed class SqliteRefusalTests : RefusalTests
{
    protected override Task<ServerOptions> OptionsAsync() => Task.FromResult(TestServers.Options());

    [Theory]
    [MemberData(nameof(RefusalCases.Names), MemberType = typeof(RefusalCases))]
    public Task Each_bad_request_is_refused(string name) => Bad_request_gets_its_status_code_and_a_reason_naming_the_field(name);

    [Fact]
    public Task Nothing_refused_is_stored() => Refused_text_is_never_stored_and_valid_text_is_stored_exactly();
}
