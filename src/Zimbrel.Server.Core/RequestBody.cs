using System.Buffers;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Microsoft.AspNetCore.Http;
using Zimbrel.Engine.Json;
using Zimbrel.Net;

namespace Zimbrel.Server;

/// <summary>
/// The one door request bodies come in by: the size is bounded before anything is kept, the text must be
/// valid UTF-8 JSON, and it is read into the expected packet with its types and the common fields' lengths
/// checked. A body that fails any of these is refused, never thrown, and never stored altered.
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
            ReadOnlySpan<byte> bytes = kept.GetBuffer().AsSpan(0, (int)kept.Length);
            // A byte-order mark is no part of the text.
            if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) bytes = bytes[3..];
            return new RequestBody(bytes.ToArray(), null);
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            // Kestrel's own limit.
            return TooLarge(maxBytes);
        }
        catch (BadHttpRequestException)
        {
            return new RequestBody([], ServerAnswers.Refuse(ServerErrorCodes.MalformedRequest, "The body was cut off before its announced length."));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>
    /// The body as a <typeparamref name="T"/>, or a refusal that says in words what is wrong with it;
    /// <paramref name="what"/> names the packet for people, such as "stage start report".
    /// </summary>
    public (T? Packet, IResult? Refusal) As<T>(string what) where T : class
    {
        if (Refusal != null) return (null, Refusal);
        IResult? refusal = CheckJson(Bytes, what);
        if (refusal != null) return (null, refusal);
        JsonTypeInfo<T> info = JsonText.TypeInfo<T>(ServerJson.Options);
        T? packet;
        try
        {
            packet = JsonSerializer.Deserialize(Bytes, info);
        }
        catch (JsonException e)
        {
            return (null, Malformed(what, FieldKinds.Describe(info, e.Path)));
        }
        if (packet == null) return (null, Malformed(what, "The body must be a JSON object."));
        if (packet is ReqPacketBase common)
        {
            string? tooLong = FieldLimits.Check(("uid", common.uid, FieldLimits.Identifier), ("platform", common.platform, FieldLimits.Short),
                ("device_id", common.device_id, FieldLimits.Identifier), ("user_version", common.user_version, FieldLimits.Short));
            if (tooLong != null) return (null, ServerAnswers.Refuse(ServerErrorCodes.MalformedRequest, tooLong));
        }
        return (packet, null);
    }

    /// <summary>Null when <paramref name="body"/> is a JSON object whose texts are all valid; else the refusal.</summary>
    public static IResult? CheckJson(ReadOnlySpan<byte> body, string what)
    {
        var (outcome, where) = JsonBodyScan.Check(body);
        return outcome switch
        {
            JsonBodyScan.Outcome.Fine => null,
            JsonBodyScan.Outcome.BadText => ServerAnswers.Refuse(ServerErrorCodes.InvalidText,
                $"The {what} cannot be read: {where} is not valid UTF-8 text."),
            JsonBodyScan.Outcome.NotAnObject => Malformed(what, "The body must be a JSON object."),
            _ => Malformed(what, "The body is not valid JSON."),
        };
    }

    private static IResult Malformed(string what, string detail) =>
        ServerAnswers.Refuse(ServerErrorCodes.MalformedRequest, $"The {what} cannot be read: {detail}");

    private static RequestBody TooLarge(int maxBytes) =>
        new([], ServerAnswers.Refuse(ServerErrorCodes.BodyTooLarge, $"The body is larger than {maxBytes} bytes."));
}
