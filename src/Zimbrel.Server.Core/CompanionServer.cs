using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Zimbrel.Server;

/// <summary>
/// Builds and runs the companion server: the game server under "/zimbrel", the level server beside it, the
/// analytics path and the publish endpoint. Another host (the map tool) can serve only the level part, in
/// its own process, on a free loopback port.
/// </summary>
public static class CompanionServer
{
    public const string BasePath = "/zimbrel";

    /// <summary>A builder that reads the server's settings from the command line, ZIMBREL_SERVER_ variables and appsettings.json.</summary>
    public static WebApplicationBuilder CreateBuilder(string[] args)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
        builder.Configuration.AddEnvironmentVariables("ZIMBREL_SERVER_");
        builder.Configuration.AddCommandLine(args, new Dictionary<string, string>(ServerOptions.SwitchMappings));
        // One JSON object per line, with the request id of the request it was written in.
        builder.Logging.ClearProviders();
        builder.Logging.AddJsonConsole(json =>
        {
            json.IncludeScopes = true;
            json.UseUtcTimestamp = true;
            json.TimestampFormat = "yyyy-MM-ddTHH:mm:ss.fffZ";
        });
        return builder;
    }

    /// <summary>Opens the storage (creating and seeding it when new) and maps <paramref name="parts"/> onto a built app.</summary>
    public static async Task<WebApplication> BuildAsync(WebApplicationBuilder builder, ServerOptions options, ServerParts parts = ServerParts.All)
    {
        ArgumentNullException.ThrowIfNull(builder);
        ArgumentNullException.ThrowIfNull(options);
        builder.WebHost.UseUrls(options.Urls);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.Limits.MaxRequestBodySize = options.MaxBodyBytes + 1L;
            kestrel.AddServerHeader = false;
        });
        // A stop lets the requests in flight finish, for up to this long.
        builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = TimeSpan.FromSeconds(options.ShutdownSeconds));
        // One line per request would cost more than most requests; warnings and failures still show.
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);

        var store = ServerStore.Open(options);
        try
        {
            await store.InitializeAsync(SpecSeed.FromFile(options.SpecDataPath)).ConfigureAwait(false);
        }
        catch
        {
            await store.DisposeAsync().ConfigureAwait(false);
            throw;
        }
        // Made by a factory, the store is disposed with the app, after the last request: queued writes finish first.
        builder.Services.AddSingleton(_ => store);
        WebApplication app = builder.Build();
        _ = app.Services.GetRequiredService<ServerStore>();
        app.UseMiddleware<RequestLog>();
        app.UseMiddleware<ErrorBoundary>();
        HealthEndpoints.Map(app, store, app.Lifetime.ApplicationStopping);
        Map(app, store, options, parts);
        return app;
    }

    /// <summary>Maps the chosen parts onto <paramref name="routes"/>; the storage must be initialised.</summary>
    public static void Map(IEndpointRouteBuilder routes, ServerStore store, ServerOptions options, ServerParts parts)
    {
        ArgumentNullException.ThrowIfNull(routes);
        RouteGroupBuilder zimbrel = routes.MapGroup(BasePath);
        // The game's connectivity check asks its server's base address for anything: answer it rather than 404.
        zimbrel.MapGet("", () => Results.Text("{\"status\":\"ok\"}", ServerAnswers.JsonContentType));
        if (parts.HasFlag(ServerParts.Game)) GameEndpoints.Map(zimbrel, store, options);
        if (parts.HasFlag(ServerParts.Level)) LevelEndpoints.Map(zimbrel, store, options);
        if (parts.HasFlag(ServerParts.Admin)) AdminEndpoints.Map(zimbrel, store, options);
        if (parts.HasFlag(ServerParts.Analytics)) AnalyticsEndpoint.Map(routes, store, options, TimeProvider.System);
        if (parts.HasFlag(ServerParts.Promotion)) PromotionEndpoints.Map(routes, options);
    }

    /// <summary>
    /// Starts a server in this process, for the map tool and the tests. With a port of 0 in
    /// <see cref="ServerOptions.Urls"/> a free port is taken; <see cref="RunningServer.Address"/> says which.
    /// </summary>
    public static async Task<RunningServer> StartAsync(ServerOptions options, ServerParts parts = ServerParts.All)
    {
        var builder = CreateBuilder([]);
        // A server inside the game or a test speaks through its host's log, not the console.
        builder.Logging.ClearProviders();
        WebApplication app = await BuildAsync(builder, options, parts).ConfigureAwait(false);
        await app.StartAsync().ConfigureAwait(false);
        string address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new RunningServer(app, address.TrimEnd('/'), options);
    }
}
