using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Zimbrel.Server;

/// <summary>
/// For a load balancer: "/health" answers while the process serves at all; "/ready" only while the storage
/// answers and the server is not stopping, so traffic moves away before a stop and while the database is out.
/// </summary>
public static class HealthEndpoints
{
    public const string HealthPath = "/health";
    public const string ReadyPath = "/ready";

    public static void Map(IEndpointRouteBuilder routes, ServerStore store, CancellationToken stopping)
    {
        ArgumentNullException.ThrowIfNull(routes);
        ArgumentNullException.ThrowIfNull(store);
        routes.MapGet(HealthPath, () => Results.Text("{\"status\":\"ok\"}", ServerAnswers.JsonContentType));
        routes.MapGet(ReadyPath, async (HttpContext http) =>
        {
            string? why = stopping.IsCancellationRequested ? "the server is stopping"
                : !await store.IsReadyAsync(http.RequestAborted).ConfigureAwait(false) ? "the storage does not answer"
                : null;
            return why == null
                ? Results.Text("{\"status\":\"ready\"}", ServerAnswers.JsonContentType)
                : Results.Text(ServerJson.Write(new ResPacketRefusal { error_code = ServerErrorCodes.Busy, desc = $"Not ready: {why}." }), ServerAnswers.JsonContentType, statusCode: StatusCodes.Status503ServiceUnavailable);
        });
    }
}
