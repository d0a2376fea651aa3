using System.Net;

namespace Zimbrel.Tests.Ads;

/// <summary>Answers every request with one status and body, and keeps the addresses asked for.</summary>
internal sealed class CannedHttpHandler(HttpStatusCode status, string body) : HttpMessageHandler
{
    public List<Uri> Requests { get; } = [];

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        lock (Requests) Requests.Add(request.RequestUri!);
        return Task.FromResult(new HttpResponseMessage(status) { Content = new StringContent(body) });
    }
}
