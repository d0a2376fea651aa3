using Zimbrel.Engine.Net;

namespace Zimbrel.Sdk;

/// <summary>
/// The connectivity verifier: asks the configured game server base address for anything at all; any HTTP
/// answer means the server is reachable, a network failure or a time-out means offline. With no server
/// configured it reports offline at once and sends nothing.
/// </summary>
public sealed class InternetReachabilityVerifier(HttpService? http, string serverAddress)
{
    public static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(8);

    private HttpOperation? pending;

    public InternetReachabilityStatus status { get; private set; } = InternetReachabilityStatus.PendingVerification;

    /// <summary>Why the last check failed; empty after a success.</summary>
    public string lastError { get; private set; } = "";

    public event Action<InternetReachabilityStatus>? statusChangedDelegate;

    public void Check()
    {
        if (pending is { IsDone: false }) return;
        if (http == null || !Uri.TryCreate(serverAddress, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            lastError = "No game server is configured.";
            SetStatus(InternetReachabilityStatus.Offline);
            return;
        }
        pending = http.Get(uri.AbsoluteUri, TimeLimit, null, OnAnswer);
    }

    private void OnAnswer(HttpResult result)
    {
        if (result.IsNetworkError)
        {
            lastError = result.IsTimeout ? "The game server did not answer in time." : result.Error;
            SetStatus(InternetReachabilityStatus.Offline);
            return;
        }
        lastError = "";
        SetStatus(InternetReachabilityStatus.Verified);
    }

    private void SetStatus(InternetReachabilityStatus next)
    {
        if (next == status) return;
        status = next;
        statusChangedDelegate?.Invoke(next);
    }
}
