using System.Collections.Concurrent;
using System.Net;

namespace Zimbrel.Tests.TestSupport;

/// <summary>A transport that answers every request with 200 "{}" and keeps what was sent.</summary>
public sealed class CapturingHttpHandler : HttpMessageHandler
{
    public sealed record Sent(Uri Url, string Body, string? Authorization);

    public ConcurrentQueue<Sent> Requests { get; } = new();

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        string body = request.Content == null ? "" : await request.Content.ReadAsStringAsync(cancellationToken);
        string? authorization = request.Headers.TryGetValues("Authorization", out var values) ? string.Join(",", values) : null;
        Requests.Enqueue(new Sent(request.RequestUri!, body, authorization));
        return new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("{}") };
    }

    /// <summary>Waits (bounded) until <paramref name="count"/> requests arrived; the transport runs off the main loop.</summary>
    public bool WaitFor(int count) => SpinWait.SpinUntil(() => Requests.Count >= count, TimeSpan.FromSeconds(10));
}
