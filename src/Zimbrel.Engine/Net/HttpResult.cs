using System.Text;

namespace Zimbrel.Engine.Net;

/// <summary>The outcome of one HTTP exchange.</summary>
public sealed class HttpResult
{
    private readonly string? charset;
    private string? text;

    private HttpResult(int statusCode, byte[] bytes, string? charset, bool isNetworkError, bool isTimeout, string error)
    {
        StatusCode = statusCode;
        Bytes = bytes;
        this.charset = charset;
        IsNetworkError = isNetworkError;
        IsTimeout = isTimeout;
        Error = error;
    }

    /// <summary>The answer's status; 0 when no answer came.</summary>
    public int StatusCode { get; }

    /// <summary>The answer's body as received; empty when no answer came.</summary>
    public byte[] Bytes { get; }

    /// <summary>The body as text in the answer's character set (UTF-8 when it names none or one we do not know).</summary>
    public string Text => text ??= Decode(Bytes, charset);

    /// <summary>No answer: the transport failed or the time-out ran out.</summary>
    public bool IsNetworkError { get; }

    /// <summary>The network error was the time-out.</summary>
    public bool IsTimeout { get; }

    /// <summary>An answer came with a status outside 200-299.</summary>
    public bool IsHttpError => !IsNetworkError && (StatusCode < 200 || StatusCode > 299);

    public bool IsSuccess => !IsNetworkError && !IsHttpError;

    /// <summary>Why no answer came, for the log; empty when one did.</summary>
    public string Error { get; }

    internal static HttpResult Answer(int statusCode, byte[] body, string? charset) =>
        new(statusCode, body, charset, isNetworkError: false, isTimeout: false, error: "");

    internal static HttpResult NetworkFailure(string error, bool isTimeout) =>
        new(0, [], null, isNetworkError: true, isTimeout, error);

    private static string Decode(byte[] body, string? charset)
    {
        Encoding encoding = ResolveEncoding(charset);
        ReadOnlySpan<byte> content = body;
        ReadOnlySpan<byte> preamble = encoding.Preamble;
        if (preamble.Length > 0 && content.StartsWith(preamble)) content = content[preamble.Length..];
        return encoding.GetString(content);
    }

    private static Encoding ResolveEncoding(string? charset)
    {
        if (string.IsNullOrWhiteSpace(charset)) return Encoding.UTF8;
        try
        {
            return Encoding.GetEncoding(charset.Trim().Trim('"'));
        }
        catch (ArgumentException)
        {
            return Encoding.UTF8;
        }
    }
}
