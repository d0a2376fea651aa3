using System.Collections;
using Zimbrel.Engine.Net;
using Zimbrel.Engine.Timing;

namespace Zimbrel.Net;

/// <summary>
/// One exchange per routine: the request packet as a UTF-8 JSON POST, the answer's body to the command.
/// A transport failure, a time-out or an HTTP error status ends the routine silently; so does a command
/// whose server is not configured, which sends nothing.
/// </summary>
public sealed class RestApi(HttpService? http)
{
    public static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(10);

    public const string AuthorizationHeader = "Authorization";

    public IEnumerator Post(WebCommandBase cmd) => Exchange(cmd, null);

    /// <summary>As <see cref="Post"/>, with "Authorization: Bearer " and the token, even an empty one.</summary>
    public IEnumerator PostWithToken(WebCommandBase cmd, string? token) =>
        Exchange(cmd, [new(AuthorizationHeader, "Bearer " + token)]);

    /// <summary>True for an absolute http or https address: an address whose server base is configured.</summary>
    public static bool IsServerAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    private IEnumerator Exchange(WebCommandBase cmd, KeyValuePair<string, string>[]? headers)
    {
        ArgumentNullException.ThrowIfNull(cmd);
        if (http == null || !IsServerAddress(cmd.URL)) yield break;
        ReqPacketBase? packet = cmd.GetReqPacketBase();
        string body = packet == null ? "{}" : NetJson.SerializeRequest(packet);
        HttpOperation operation = http.PostJson(cmd.URL, body, TimeLimit, headers);
        yield return Wait.Until(() => operation.IsDone);
        if (operation.Result is { IsSuccess: true } result) cmd.DoCallback(result.Text);
    }
}
