using System.Collections.Concurrent;
using System.Net;

namespace Zimbrel.Tests.TestSupport;

/// <summary>
/// A stand-in network for the game's HTTP: answers by address from a table a test fills, 404 for anything
/// else, and remembers every request (method, address without query, form or body text) in order.
/// </summary>
public sealed class RoutedHttpHandler : HttpMessageHandler
{
    private readonly ConcurrentDictionary<string, Func<Task<HttpResponseMessage>>> routes = new();

    public ConcurrentQueue<(string Method, string Url, string Body)> Requests { get; } = new();

    public void Answer(string url, string text) =>
        routes[url] = () => Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(text) });

    public void Answer(string url, byte[] bytes) =>
        routes[url] = () => Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(bytes) });

    public void Answer(string url, Func<Task<HttpResponseMessage>> answer) => routes[url] = answer;

    public void Fail(string url, HttpStatusCode status) =>
        routes[url] = () => Task.FromResult(new HttpResponseMessage(status) { Content = new StringContent("failed") });

    public IEnumerable<string> UrlsOf(string method) => Requests.Where(r => r.Method == method).Select(r => r.Url);

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        string url = request.RequestUri!.GetLeftPart(UriPartial.Path);
        string body = request.Content is null ? "" : await request.Content.ReadAsStringAsync(cancellationToken);
        Requests.Enqueue((request.Method.Method, url, body));
        return routes.TryGetValue(url, out var answer)
            ? await answer()
            : new HttpResponseMessage(HttpStatusCode.NotFound) { Content = new StringContent("no such page") };
    }
}
