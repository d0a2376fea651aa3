using System.Diagnostics;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Zimbrel.Server;

/// <summary>
/// Gives every request an id (the caller's X-Request-Id when it is a short plain token, else a new one),
/// sends it back in the answer's X-Request-Id and puts it in the scope of every log line written while the
/// request runs. Each request is logged at Debug; one slower than a second at Warning.
/// </summary>
public sealed class RequestLog(RequestDelegate next, ILogger<RequestLog> logger)
{
    public const string Header = "X-Request-Id";
    private const int MaxIdLength = 64;
    private static readonly TimeSpan Slow = TimeSpan.FromSeconds(1);

    public async Task InvokeAsync(HttpContext http)
    {
        ArgumentNullException.ThrowIfNull(http);
        string sent = http.Request.Headers[Header].ToString();
        if (IsPlainToken(sent)) http.TraceIdentifier = sent;
        string id = http.TraceIdentifier;
        http.Response.Headers[Header] = id;
        long start = Stopwatch.GetTimestamp();
        using (logger.BeginScope(new RequestScope(id)))
        {
            await next(http).ConfigureAwait(false);
            TimeSpan took = Stopwatch.GetElapsedTime(start);
            LogLevel level = took >= Slow ? LogLevel.Warning : LogLevel.Debug;
            if (logger.IsEnabled(level))
                logger.Log(level, "{Method} {Path} answered {Status} in {Milliseconds:F1} ms", http.Request.Method, http.Request.Path.Value, http.Response.StatusCode, took.TotalMilliseconds);
        }
    }

    /// <summary>Letters, digits, '-', '_', '.' and ':' only, so a sent id cannot forge log lines or headers.</summary>
    public static bool IsPlainToken(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (id.Length == 0 || id.Length > MaxIdLength) return false;
        foreach (char c in id)
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('-' or '_' or '.' or ':')) return false;
        return true;
    }
}
