using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Zimbrel.Server;

/// <summary>
/// The last word on every request. A busy storage answers the "busy" refusal (status 200 like every refusal,
/// with Retry-After), an unknown path or method a JSON 404 or 405, and a real failure inside a handler (the
/// database gone, a disk full) a 500 with a short JSON refusal; the log gets the path and the exception,
/// never the body, and the client never sees a stack trace or a type name.
/// </summary>
public sealed class ErrorBoundary(RequestDelegate next, ILogger<ErrorBoundary> logger)
{
    public async Task InvokeAsync(HttpContext http)
    {
        ArgumentNullException.ThrowIfNull(http);
        try
        {
            await next(http).ConfigureAwait(false);
            if (!http.Response.HasStarted && http.Response.ContentLength is null or 0 && http.Response.ContentType == null)
            {
                if (http.Response.StatusCode == StatusCodes.Status404NotFound)
                    await WriteAsync(http, StatusCodes.Status404NotFound, ServerErrorCodes.NotFound, $"There is nothing at {FieldLimits.Shorten(http.Request.Path.Value ?? "")}.").ConfigureAwait(false);
                else if (http.Response.StatusCode == StatusCodes.Status405MethodNotAllowed)
                    await WriteAsync(http, StatusCodes.Status405MethodNotAllowed, ServerErrorCodes.MethodNotAllowed, $"{FieldLimits.Shorten(http.Request.Path.Value ?? "")} is not asked for with {FieldLimits.Shorten(http.Request.Method)}.").ConfigureAwait(false);
            }
        }
        catch (Exception e) when (http.RequestAborted.IsCancellationRequested)
        {
            // The client went away, often mid-body; there is no one to answer and nothing is wrong here.
            logger.LogDebug("{Method} {Path} abandoned by the client: {Reason}", http.Request.Method, http.Request.Path.Value, e.Message);
        }
        catch (StoreBusyException e)
        {
            logger.LogWarning("{Method} {Path} refused busy: {Reason}", http.Request.Method, http.Request.Path.Value, e.Message);
            if (http.Response.HasStarted) return;
            http.Response.Clear();
            http.Response.Headers.RetryAfter = "1";
            await WriteAsync(http, StatusCodes.Status200OK, ServerErrorCodes.Busy, "The server is busy; try again in a moment.").ConfigureAwait(false);
        }
        catch (Exception e)
        {
            logger.LogError(e, "{Method} {Path} failed", http.Request.Method, http.Request.Path.Value);
            if (http.Response.HasStarted) return;
            http.Response.Clear();
            await WriteAsync(http, StatusCodes.Status500InternalServerError, ServerErrorCodes.ServerFailure, "The server failed; its log says why.").ConfigureAwait(false);
        }
    }

    private static Task WriteAsync(HttpContext http, int status, int errorCode, string desc)
    {
        http.Response.StatusCode = status;
        http.Response.ContentType = ServerAnswers.JsonContentType;
        return http.Response.WriteAsync(ServerJson.Write(new ResPacketRefusal { error_code = errorCode, desc = desc }));
    }
}
