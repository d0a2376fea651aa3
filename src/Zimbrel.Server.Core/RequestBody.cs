using System.Buffers;
using Microsoft.AspNetCore.Http;

namespace Zimbrel.Server;

/// <summary>
/// The one door request bodies come in by: the size is bounded before anything is kept, and the text is read
/// into the expected packet with its types checked. A body that fails either is refused, never thrown.
/// </summary>
public sealed class RequestBody
{
    private RequestBody(byte[] bytes, IResult? refusal)
    {
        Bytes = bytes;
        Refusal = refusal;
    }

    public byte[] Bytes { get; }

    /// <summary>Null when the body was read within the limit.</summary>
    public IResult? Refusal { get; }

    public static async Task<RequestBody> ReadAsync(HttpContext http, int maxBytes)
    {
        ArgumentNullException.ThrowIfNull(http);
        if (http.Request.ContentLength > maxBytes) return TooLarge(maxBytes);
        byte[] buffer = ArrayPool<byte>.Shared.Rent(Math.Min(maxBytes + 1, 64 * 1024));
        try
        {
            using var kept = new MemoryStream();
            int read;
            while ((read = await http.Request.Body.ReadAsync(buffer, http.RequestAborted).ConfigureAwait(false)) > 0)
            {
                if (kept.Length + read > maxBytes) return TooLarge(maxBytes);
                kept.Write(buffer, 0, read);
            }
            return new RequestBody(kept.ToArray(), null);
        }
        catch (BadHttpRequestException)
        {
            // Kestrel's own limit, or a body cut off mid-way.
            return TooLarge(maxBytes);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>The body as a <typeparamref name="T"/>, or a refusal that says what is wrong with it.</summary>
    public (T? Packet, IResult? Refusal) As<T>() where T : class
    {
        if (Refusal != null) return (null, Refusal);
        var read = ServerJson.Read<T>(Bytes);
        return read.Succeeded
            ? (read.Value, null)
            : (null, ServerAnswers.Refuse(ServerErrorCodes.MalformedRequest, $"The body is not a {typeof(T).Name}: {read.Error}"));
    }

    private static RequestBody TooLarge(int maxBytes) =>
        new([], ServerAnswers.Refuse(ServerErrorCodes.BodyTooLarge, $"The body is larger than {maxBytes} bytes."));
}
