using System.Net;
using System.Net.Http.Headers;
using Zimbrel.Engine.Diagnostics;
using Zimbrel.Engine.Threading;

namespace Zimbrel.Engine.Net;

/// <summary>
/// HTTP for the game, over one shared <see cref="HttpClient"/>. Every call returns at once; the exchange
/// runs off the main loop and its completion is posted to the <see cref="MainThreadDispatcher"/>, so
/// callbacks only ever run inside <see cref="MainThreadDispatcher.RunPending"/>. Each request has its own
/// time-out covering the whole exchange, body included.
/// </summary>
/// <remarks>The log gets the method, the address without its query, the status and the error; never headers or bodies.</remarks>
public sealed class HttpService : IDisposable
{
    private const string LogCategory = "Http";

    /// <summary>The largest answer body read by default: far above the biggest table download.</summary>
    public const long DefaultMaxResponseBytes = 64L * 1024 * 1024;

    private readonly MainThreadDispatcher dispatcher;
    private readonly HttpClient client;
    private readonly CancellationTokenSource shutdown = new();
    private readonly long maxResponseBytes;

    /// <param name="dispatcher">Where completions are delivered: the main loop.</param>
    /// <param name="handler">The transport; tests pass a fake. Owned and disposed by the service.</param>
    /// <param name="maxResponseBytes">An answer body beyond this is not read: the exchange fails as a network error.</param>
    public HttpService(MainThreadDispatcher dispatcher, HttpMessageHandler? handler = null, long maxResponseBytes = DefaultMaxResponseBytes)
    {
        ArgumentNullException.ThrowIfNull(dispatcher);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxResponseBytes, 1);
        this.dispatcher = dispatcher;
        this.maxResponseBytes = maxResponseBytes;
        // Time-outs are per request, so the client's own stays off.
        handler ??= new SocketsHttpHandler
        {
            // The game runs for hours on one client; recycled connections pick up DNS changes.
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            AutomaticDecompression = DecompressionMethods.All,
        };
        client = new HttpClient(handler, disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan };
    }

    /// <summary>POSTs <paramref name="json"/> as UTF-8 with "Content-Type: application/json".</summary>
    public HttpOperation PostJson(string url, string json, TimeSpan timeout, IEnumerable<KeyValuePair<string, string>>? headers = null, Action<HttpResult>? onComplete = null)
    {
        ArgumentNullException.ThrowIfNull(json);
        var content = new ByteArrayContent(System.Text.Encoding.UTF8.GetBytes(json));
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        return Send(HttpMethod.Post, url, content, timeout, headers, onComplete);
    }

    /// <summary>POSTs <paramref name="fields"/> as an application/x-www-form-urlencoded body.</summary>
    public HttpOperation PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields, TimeSpan timeout, IEnumerable<KeyValuePair<string, string>>? headers = null, Action<HttpResult>? onComplete = null)
    {
        ArgumentNullException.ThrowIfNull(fields);
        return Send(HttpMethod.Post, url, new FormUrlEncodedContent(fields), timeout, headers, onComplete);
    }

    /// <summary>GETs <paramref name="url"/>; the result has the body both as <see cref="HttpResult.Bytes"/> and as <see cref="HttpResult.Text"/>.</summary>
    public HttpOperation Get(string url, TimeSpan timeout, IEnumerable<KeyValuePair<string, string>>? headers = null, Action<HttpResult>? onComplete = null) =>
        Send(HttpMethod.Get, url, null, timeout, headers, onComplete);

    /// <summary>Cancels every exchange in flight; their completions do not run.</summary>
    public void Dispose()
    {
        shutdown.Cancel();
        client.Dispose();
    }

    private HttpOperation Send(HttpMethod method, string url, HttpContent? content, TimeSpan timeout, IEnumerable<KeyValuePair<string, string>>? headers, Action<HttpResult>? onComplete)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(timeout, TimeSpan.Zero);
        ObjectDisposedException.ThrowIf(shutdown.IsCancellationRequested, this);
        var operation = new HttpOperation();
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            content?.Dispose();
            Log.Warning(LogCategory, $"{method} refused: the address is not an absolute http or https address.");
            Deliver(operation, HttpResult.NetworkFailure("The address is not an absolute http or https address.", isTimeout: false), onComplete);
            return operation;
        }

        var request = new HttpRequestMessage(method, uri) { Content = content };
        try
        {
            AddHeaders(request, headers);
        }
        catch
        {
            request.Dispose();
            throw;
        }

        CancellationToken shutdownToken = shutdown.Token;
        _ = Task.Run(() => ExchangeAsync(request, timeout, operation, onComplete, shutdownToken), CancellationToken.None);
        return operation;
    }

    private static void AddHeaders(HttpRequestMessage request, IEnumerable<KeyValuePair<string, string>>? headers)
    {
        if (headers is null) return;
        foreach ((string name, string value) in headers)
        {
            if (request.Headers.TryAddWithoutValidation(name, value)) continue;
            if (TryReplaceContentHeader(request.Content, name, value)) continue;
            throw new ArgumentException($"\"{name}\" cannot be sent as a header of this request.", nameof(headers));
        }
    }

    // Content headers (a caller's own Content-Type) belong on the body and replace its default.
    private static bool TryReplaceContentHeader(HttpContent? body, string name, string value)
    {
        if (body is null) return false;
        try
        {
            body.Headers.Remove(name);
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException)
        {
            return false;
        }

        return body.Headers.TryAddWithoutValidation(name, value);
    }

    private async Task ExchangeAsync(HttpRequestMessage request, TimeSpan timeout, HttpOperation operation, Action<HttpResult>? onComplete, CancellationToken shutdownToken)
    {
        string target = $"{request.Method} {request.RequestUri!.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.UriEscaped)}";
        using var timeoutSource = new CancellationTokenSource(timeout);
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(timeoutSource.Token, operation.CancellationToken, shutdownToken);
        HttpResult result;
        try
        {
            using (request)
            using (HttpResponseMessage response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, linked.Token).ConfigureAwait(false))
            {
                byte[]? body = await ReadBoundedAsync(response.Content, linked.Token).ConfigureAwait(false);
                result = body == null
                    ? HttpResult.NetworkFailure($"The answer is larger than {maxResponseBytes} bytes.", isTimeout: false)
                    : HttpResult.Answer((int)response.StatusCode, body, response.Content.Headers.ContentType?.CharSet);
            }
        }
        catch (OperationCanceledException) when (operation.IsCancelled || shutdownToken.IsCancellationRequested)
        {
            return;
        }
        catch (OperationCanceledException) when (timeoutSource.IsCancellationRequested)
        {
            result = HttpResult.NetworkFailure($"No complete answer within {timeout.TotalSeconds:0.###} s.", isTimeout: true);
        }
        catch (Exception e)
        {
            // Whatever the transport throws is a failed exchange for the caller, never an exception on a worker.
            result = HttpResult.NetworkFailure(e.Message, isTimeout: false);
        }

        LogOutcome(target, result);
        Deliver(operation, result, onComplete);
    }

    // The announced length is checked before anything is kept, and a body without one is cut off at the limit.
    private async Task<byte[]?> ReadBoundedAsync(HttpContent content, CancellationToken token)
    {
        if (content.Headers.ContentLength > maxResponseBytes) return null;
        using Stream stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var kept = new MemoryStream();
        byte[] buffer = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
        {
            if (kept.Length + read > maxResponseBytes) return null;
            kept.Write(buffer, 0, read);
        }
        return kept.ToArray();
    }

    private void Deliver(HttpOperation operation, HttpResult result, Action<HttpResult>? onComplete) =>
        dispatcher.Post(() => operation.Complete(result, onComplete));

    private static void LogOutcome(string target, HttpResult result)
    {
        if (result.IsNetworkError) Log.Warning(LogCategory, $"{target} failed: {result.Error}");
        else if (result.IsHttpError) Log.Warning(LogCategory, $"{target} answered {result.StatusCode}.");
        else Log.Debug(LogCategory, $"{target} answered {result.StatusCode} ({result.Bytes.Length} bytes).");
    }
}
