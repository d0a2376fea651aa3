/*
 * Replaces the network below an HTTP client: it records the request and its body, then lets the
 * test's function answer, stall or throw.
 */
namespace Zimbrel.Engine.Tests.Net;

/// <summary>Answers requests with a test's own function and remembers what was sent.</summary>
public sealed class FakeHttpHandler(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer) : HttpMessageHandler
{
    public HttpRequestMessage? LastRequest { get; private set; }

    public byte[] LastBody { get; private set; } = [];

    public static FakeHttpHandler Answering(HttpResponseMessage response) => new((_, _) => Task.FromResult(response));

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        LastRequest = request;
        // Read before answering, since the content may be disposed once the request ends. A
        // request without content leaves LastBody as it was.
        if (request.Content is not null) LastBody = await request.Content.ReadAsByteArrayAsync(cancellationToken);
        return await answer(request, cancellationToken);
    }
}
