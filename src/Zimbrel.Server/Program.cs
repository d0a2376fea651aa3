/*
 * Starts the server process: reads the options, builds the app with its storage, then runs until
 * shutdown. The exit code is 2 for rejected options, 1 for storage that can't be opened and 0
 * after a normal stop.
 */
using Zimbrel.Server;

// The companion server: the game server, the level server and the analytics service in one process.
var builder = CompanionServer.CreateBuilder(args);
ServerOptions options;
try
{
    options = ServerOptions.FromConfiguration(builder.Configuration);
}
catch (InvalidOperationException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}

WebApplication app;
try
{
    app = await CompanionServer.BuildAsync(builder, options);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or System.Data.Common.DbException)
{
    Console.Error.WriteLine($"The server cannot open its storage: {e.Message}");
    return 1;
}

// Only the word PostgreSQL is printed, since a connection string can carry a password.
string storage = options.PostgresConnection.Length > 0 ? "PostgreSQL" : options.SqlitePath;
Console.WriteLine($"Zimbrel server on {options.Urls}, storage {storage}");
await app.RunAsync();
return 0;
