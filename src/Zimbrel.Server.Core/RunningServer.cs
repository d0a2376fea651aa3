using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;

namespace Zimbrel.Server;

/// <summary>A server started in this process; disposing it stops it and closes its storage.</summary>
public sealed class RunningServer(WebApplication app, string address, ServerOptions options) : IAsyncDisposable
{
    public ServerOptions Options { get; } = options;

    public WebApplication App { get; } = app;

    /// <summary>Where it listens, such as "http://127.0.0.1:41234".</summary>
    public string Address { get; } = address;

    /// <summary>The game server base: <see cref="Address"/> followed by "/zimbrel".</summary>
    public string ZimbrelBase => Address + CompanionServer.BasePath;

    public ServerStore Store => App.Services.GetRequiredService<ServerStore>();

    public async ValueTask DisposeAsync()
    {
        await App.StopAsync().ConfigureAwait(false);
        await App.DisposeAsync().ConfigureAwait(false);
    }
}
