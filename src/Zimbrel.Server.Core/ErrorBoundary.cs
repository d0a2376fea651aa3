using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Zimbrel.Server;

/// <summary>
/// A failure inside a handler (the database gone, a disk full) answers 500 with a short JSON refusal; the
/// log gets the path and the exception, never the body, and the client never sees a stack trace.
/// </summary>
public sealed class ErrorBoundary(RequestDelegate next, ILogger<ErrorBoundary> logger)
{
    public async Task InvokeAsync(HttpContext http)
    {
        ArgumentNullException.ThrowIfNull(http);
        try
        {
            await next(http).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (http.RequestAborted.IsCancellationRequested)
        {
            // The client went away; there is no one to answer.
        }
        catch (Exception e)
        {
            logger.LogError(e, "{Method} {Path} failed", http.Request.Method, http.Request.Path.Value);
            if (http.Response.HasStarted) return;
            http.Response.Clear();
            http.Response.StatusCode = StatusCodes.Status500InternalServerError;
            http.Response.ContentType = ServerAnswers.JsonContentType;
            await http.Response.WriteAsync(ServerJson.Write(new ResPacketRefusal { error_code = ServerErrorCodes.ServerFailure, desc = "The server failed; its log says why." })).ConfigureAwait(false);
        }
    }
}
