/*
 * Checks HttpService from request to callback, with FakeHttpHandler in place of the network. A
 * request runs in the background and posts its completion to the dispatcher; the callback runs
 * when the test calls RunPending, so the test thread plays the main loop. Most tests start a
 * request, call Settle and inspect the HttpResult or what the handler recorded. Failures such as
 * time-outs, bad addresses and oversized answers arrive as results by the same path, whereas a
 * malformed header throws straight away.
 */
using System.Net;
using System.Text;
using Zimbrel.Engine.Net;
using Zimbrel.Engine.Tests.Diagnostics;
using Zimbrel.Engine.Threading;

namespace Zimbrel.Engine.Tests.Net;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, which keeps their log
/// entries apart.
/// </summary>
[Collection(LogCollection.Name)]
public sealed class HttpServiceTests
{
    /// <summary>
    /// An upper bound for work that should finish quickly; it is reached when something hangs.
    /// Short is for requests that are meant to time out.
    /// </summary>
    private static readonly TimeSpan Generous = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan Short = TimeSpan.FromMilliseconds(50);

    private readonly MainThreadDispatcher dispatcher = new();

    [Fact]
    public void A_json_post_sends_the_body_and_headers_and_completes_only_on_the_main_loop()
    {
        var handler = FakeHttpHandler.Answering(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("{\"error_code\":0}") });
        using var http = new HttpService(dispatcher, handler);
        HttpResult? received = null;
        int callbackThread = 0;

        HttpOperation operation = http.PostJson(
            "https://game.example/zimbrel/user/login",
            "{\"uid\":\"é\"}",
            Generous,
            [new("Authorization", "Bearer token")],
            result => (received, callbackThread) = (result, Environment.CurrentManagedThreadId));

        // Returns once the completion is queued, not run. The two checks below therefore show that
        // an answer that has arrived stays unseen until the main loop picks it up.
        Assert.True(dispatcher.WaitForPending(Generous));
        Assert.Null(received);
        Assert.False(operation.IsDone);

        dispatcher.RunPending();

        Assert.NotNull(received);
        // The callback must run on the thread that called RunPending, not on the one that received
        // the answer.
        Assert.Equal(Environment.CurrentManagedThreadId, callbackThread);
        Assert.True(operation.IsDone);
        Assert.Same(received, operation.Result);
        Assert.True(received.IsSuccess);
        Assert.False(received.IsNetworkError);
        Assert.False(received.IsHttpError);
        Assert.Equal(200, received.StatusCode);
        Assert.Equal("{\"error_code\":0}", received.Text);

        HttpRequestMessage sent = handler.LastRequest!;
        Assert.Equal(HttpMethod.Post, sent.Method);
        Assert.Equal("https://game.example/zimbrel/user/login", sent.RequestUri!.AbsoluteUri);
        Assert.Equal("application/json", sent.Content!.Headers.ContentType!.ToString());
        Assert.Equal("Bearer token", sent.Headers.Authorization!.ToString());
        // Compared as bytes because "é" takes two in UTF-8, so a wrong encoding would show.
        Assert.Equal("{\"uid\":\"é\"}"u8.ToArray(), handler.LastBody);
    }

    // A body whose length the content cannot tell in advance, as with a chunked answer.
    private sealed class UnannouncedStream(byte[] bytes) : MemoryStream(bytes)
    {
        /// <summary>
        /// StreamContent works out a length from a seekable stream, so hiding that ability leaves
        /// ContentLength null.
        /// </summary>
        public override bool CanSeek => false;
    }

    /// <summary>
    /// An announced length can be refused from the header, while an unannounced one shows itself as
    /// too long during reading. Both must end the same way.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_answer_beyond_the_size_limit_is_a_network_error(bool announced)
    {
        byte[] body = new byte[2048];
        HttpContent content = announced ? new ByteArrayContent(body) : new StreamContent(new UnannouncedStream(body));
        if (!announced) Assert.Null(content.Headers.ContentLength);
        var handler = FakeHttpHandler.Answering(new HttpResponseMessage(HttpStatusCode.OK) { Content = content });
        using var http = new HttpService(dispatcher, handler, maxResponseBytes: 1024);

        HttpOperation operation = http.Get("https://game.example/big", Generous);
        Assert.True(dispatcher.WaitForPending(Generous));
        dispatcher.RunPending();

        Assert.True(operation.Result!.IsNetworkError);
        Assert.Contains("1024 bytes", operation.Result.Error);
        // Nothing of the partly read body may reach the caller.
        Assert.Empty(operation.Result.Bytes);
    }

    [Fact]
    public void A_form_post_is_url_encoded()
    {
        var handler = FakeHttpHandler.Answering(new HttpResponseMessage(HttpStatusCode.OK));
        using var http = new HttpService(dispatcher, handler);

        // The value holds a space and an ampersand: the space becomes "+" and the ampersand "%26",
        // or it would start a new field.
        http.PostForm("http://promo.example/xpm/get_xpm_info", [new("app", "zimbrel"), new("q", "a b&c")], Generous);
        Settle();

        Assert.Equal("application/x-www-form-urlencoded", handler.LastRequest!.Content!.Headers.ContentType!.MediaType);
        Assert.Equal("app=zimbrel&q=a+b%26c", Encoding.ASCII.GetString(handler.LastBody));
    }

    [Fact]
    public void A_get_gives_the_exact_bytes_and_the_text_in_the_answers_character_set()
    {
        // In Latin-1 "é" is a single byte that is not valid UTF-8 at this place, so the right text
        // depends on using the declared character set.
        byte[] latin1 = Encoding.Latin1.GetBytes("café");
        var content = new ByteArrayContent(latin1);
        content.Headers.ContentType = new("text/plain") { CharSet = "iso-8859-1" };
        var handler = FakeHttpHandler.Answering(new HttpResponseMessage(HttpStatusCode.OK) { Content = content });
        using var http = new HttpService(dispatcher, handler);
        HttpResult? received = null;

        http.Get("https://cdn.example/pic.png", Generous, onComplete: r => received = r);
        Settle();

        Assert.Equal(HttpMethod.Get, handler.LastRequest!.Method);
        Assert.Equal(latin1, received!.Bytes);
        Assert.Equal("café", received.Text);
    }

    [Fact]
    public void Utf8_text_loses_its_byte_order_mark()
    {
        // The three mark bytes come before "{}" and would otherwise end up as an invisible first
        // character that breaks JSON parsing.
        using var http = new HttpService(dispatcher, FakeHttpHandler.Answering(new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent([0xEF, 0xBB, 0xBF, .. "{}"u8]) }));
        HttpResult? received = null;

        http.Get("https://game.example/a", Generous, onComplete: r => received = r);
        Settle();

        Assert.Equal("{}", received!.Text);
    }

    /// <summary>
    /// A redirect is included: it is reported as an error with its status and body and not followed
    /// here.
    /// </summary>
    [Theory]
    [InlineData(HttpStatusCode.InternalServerError)]
    [InlineData(HttpStatusCode.NotFound)]
    [InlineData(HttpStatusCode.MovedPermanently)]
    public void A_status_outside_200_is_an_http_error_with_its_body(HttpStatusCode status)
    {
        using var http = new HttpService(dispatcher, FakeHttpHandler.Answering(new HttpResponseMessage(status) { Content = new StringContent("oops") }));
        HttpResult? received = null;

        http.PostJson("https://game.example/zimbrel/game/game_end", "{}", Generous, onComplete: r => received = r);
        Settle();

        Assert.True(received!.IsHttpError);
        Assert.False(received.IsNetworkError);
        Assert.False(received.IsSuccess);
        Assert.Equal((int)status, received.StatusCode);
        Assert.Equal("oops", received.Text);
    }

    /// <summary>
    /// The first stalls before any header, the second after a 200 has arrived. A limit that covered
    /// just the wait for headers would hang on the second. The throw after the delay is there
    /// because the lambda must not end without a value.
    /// </summary>
    public static TheoryData<string, Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>>> Stalls => new()
    {
        { "no answer", async (_, token) => { await Task.Delay(Timeout.Infinite, token); throw new InvalidOperationException("unreachable"); } },
        { "a body that never ends", (_, _) => Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StreamContent(new EndlessStream()) }) },
    };

    [Theory]
    [MemberData(nameof(Stalls))]
    public void The_time_out_covers_the_whole_exchange(string what, Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> stall)
    {
        using var http = new HttpService(dispatcher, new FakeHttpHandler(stall));
        HttpResult? received = null;

        http.PostJson("https://game.example/zimbrel/spec/get_spec_data", "{}", Short, onComplete: r => received = r);
        Settle();

        Assert.True(received!.IsNetworkError, what);
        Assert.True(received.IsTimeout);
        Assert.False(received.IsHttpError);
        // The status is 0 even where a 200 had come in before the body stalled, so callers cannot
        // take a timed-out exchange for an answer.
        Assert.Equal(0, received.StatusCode);
        Assert.Empty(received.Bytes);
    }

    /// <summary>
    /// The last case is a cancellation that came neither from the time limit nor from the caller,
    /// so it must not be reported as a time-out.
    /// </summary>
    public static TheoryData<Exception> TransportFailures => new()
    {
        new HttpRequestException("Name or service not known"),
        new IOException("connection reset"),
        new InvalidOperationException("handler bug"),
        new OperationCanceledException("cancelled inside the handler"),
    };

    [Theory]
    [MemberData(nameof(TransportFailures))]
    public void A_transport_exception_becomes_a_network_error_on_the_main_loop(Exception failure)
    {
        // The exception is thrown inside the handler's async SendAsync, so the service meets it as
        // a failed task.
        using var http = new HttpService(dispatcher, new FakeHttpHandler((_, _) => throw failure));
        HttpResult? received = null;

        http.PostJson("https://game.example/zimbrel/user/login", "{}", Generous, onComplete: r => received = r);
        Settle();

        Assert.True(received!.IsNetworkError);
        Assert.False(received.IsTimeout);
        Assert.False(received.IsHttpError);
        Assert.Contains(failure.Message, received.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// On Unix, .NET reads a path with a leading slash as an absolute file address, so checking
    /// that an address is absolute is not enough; the scheme counts too.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("/zimbrel/user/login")]
    [InlineData("ftp://game.example/file")]
    [InlineData("file:///etc/passwd")]
    public void An_address_that_is_not_http_is_a_network_error_delivered_like_any_other(string url)
    {
        var handler = FakeHttpHandler.Answering(new HttpResponseMessage(HttpStatusCode.OK));
        using var http = new HttpService(dispatcher, handler);
        HttpResult? received = null;

        http.Get(url, Generous, onComplete: r => received = r);
        // Even a failure known at once must not call back from inside Get, so callers can rely on
        // one order of events.
        Assert.Null(received);
        Settle();

        Assert.True(received!.IsNetworkError);
        // The refusal happens before anything is handed to the transport.
        Assert.Null(handler.LastRequest);
    }

    [Fact]
    public void A_cancelled_operation_never_calls_back_even_when_its_answer_already_arrived()
    {
        using var http = new HttpService(dispatcher, FakeHttpHandler.Answering(new HttpResponseMessage(HttpStatusCode.OK)));
        bool called = false;
        HttpOperation operation = http.Get("https://game.example/a", Generous, onComplete: _ => called = true);
        // Makes sure that the completion is already queued, so cancelling has to stop a callback
        // that is about to run, not just the transfer.
        Assert.True(dispatcher.WaitForPending(Generous));

        operation.Cancel();
        dispatcher.RunPending();

        Assert.False(called);
        // A cancelled operation stays not done; code that waits for IsDone alone would wait
        // forever and has to look at IsCancelled as well.
        Assert.False(operation.IsDone);
        Assert.True(operation.IsCancelled);
    }

    [Fact]
    public async Task Cancelling_stops_the_transfer_in_flight()
    {
        // Set in the handler's finally block, which shows that the cancellation reached the
        // running transfer.
        var stopped = new TaskCompletionSource();
        var started = new TaskCompletionSource();
        using var http = new HttpService(dispatcher, new FakeHttpHandler(async (_, token) =>
        {
            started.SetResult();
            try
            {
                await Task.Delay(Timeout.Infinite, token);
            }
            finally
            {
                stopped.SetResult();
            }

            throw new InvalidOperationException("unreachable");
        }));
        HttpOperation operation = http.Get("https://game.example/slow", Generous);
        // Waits until the handler is running; cancelling earlier could end the request before it
        // reached the handler.
        await started.Task.WaitAsync(Generous);

        operation.Cancel();

        await stopped.Task.WaitAsync(Generous);
    }

    [Fact]
    public void The_log_names_the_address_without_its_query_and_never_the_body()
    {
        // Created before the request so that its log entry is captured.
        using var log = new CapturingLogSink();
        using var http = new HttpService(dispatcher, FakeHttpHandler.Answering(new HttpResponseMessage(HttpStatusCode.Forbidden)));

        // The query, the body and the header each contain "SECRET", so one search over the log
        // covers all three.
        http.PostJson("https://geo.example/json/?fields=countryCode&key=QUERYSECRET", "{\"password\":\"BODYSECRET\"}", Generous, [new("Authorization", "Bearer HEADERSECRET")]);
        Settle();

        Assert.Contains(log.Entries, e => e.Category == "Http" && e.Message.Contains("POST https://geo.example/json/", StringComparison.Ordinal) && e.Message.Contains("403", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("SECRET", StringComparison.Ordinal));
    }

    [Fact]
    public void A_header_that_cannot_be_sent_is_refused_at_once()
    {
        using var http = new HttpService(dispatcher, FakeHttpHandler.Answering(new HttpResponseMessage(HttpStatusCode.OK)));

        // A header name may not contain a space. The exception comes from Get itself on the
        // caller's thread, not as a network error later.
        Assert.Throws<ArgumentException>(() => http.Get("https://game.example/a", Generous, [new("Bad Name", "x")]));
    }

    [Fact]
    public void A_caller_content_type_replaces_the_default_one()
    {
        var handler = FakeHttpHandler.Answering(new HttpResponseMessage(HttpStatusCode.OK));
        using var http = new HttpService(dispatcher, handler);

        http.PostJson("https://game.example/a", "{}", Generous, [new("Content-Type", "application/json; charset=utf-8")]);
        Settle();

        // Comparing the whole list shows that the caller's value took the place of the default and
        // was not added beside it.
        Assert.Equal(["application/json; charset=utf-8"], handler.LastRequest!.Content!.Headers.GetValues("Content-Type"));
    }

    /// <summary>
    /// Waits for the background work to post its completion, then runs the callbacks on this
    /// thread. Call it after starting a request: with nothing posted, the assertion fails once the
    /// wait gives up.
    /// </summary>
    private void Settle()
    {
        Assert.True(dispatcher.WaitForPending(Generous), "no completion was posted");
        dispatcher.RunPending();
    }
}
