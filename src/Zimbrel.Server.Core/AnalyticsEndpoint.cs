/*
 * Maps one POST route that checks just enough of an event to file it, then stores the body's full
 * text. The JSON is parsed only to read the event name and device; what is stored comes from the
 * received bytes, so fields unknown to the server are kept too.
 */
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Zimbrel.Analytics;

namespace Zimbrel.Server;

/// <summary>The analytics service's one path: every event body is kept as sent, under its device and name.</summary>
public static class AnalyticsEndpoint
{
    public static void Map(IEndpointRouteBuilder routes, ServerStore store, ServerOptions options)
    {
        ArgumentNullException.ThrowIfNull(routes);
        ArgumentNullException.ThrowIfNull(options);
        routes.MapPost(AnalyticsSettings.AnalyticsPath, async (HttpContext http) =>
        {
            var body = await RequestBody.ReadAsync(http, options.MaxBodyBytes).ConfigureAwait(false);
            if (body.Refusal != null) return body.Refusal;
            string? name;
            string? device;
            try
            {
                using var doc = JsonDocument.Parse(body.Bytes);
                // TryGetProperty throws on anything but an object, so an array or a bare number is
                // turned away first.
                if (doc.RootElement.ValueKind != JsonValueKind.Object) return NotAnEvent();
                name = Text(doc.RootElement, "event_name");
                device = Text(doc.RootElement, "device_id");
            }
            catch (JsonException)
            {
                return NotAnEvent();
            }
            if (string.IsNullOrEmpty(name)) return NotAnEvent();
            // Runs after the name is known to be present; a null device passes the check, since
            // only overlong values fail.
            string? tooLong = FieldLimits.Check(("event_name", name, FieldLimits.Name), ("device_id", device, FieldLimits.Identifier));
            if (tooLong != null) return ServerAnswers.Refuse(ServerErrorCodes.MalformedRequest, tooLong);
            // An event without a device is stored under an empty one rather than refused.
            await store.RecordAnalyticsAsync(device ?? "", name, Encoding.UTF8.GetString(body.Bytes), http.RequestAborted).ConfigureAwait(false);
            return ServerAnswers.Packet(new Net.ResPacketBase());
        });
    }

    /// <summary>
    /// A value of another kind counts as missing: {"event_name": 5} gives null, and the event is
    /// then refused.
    /// </summary>
    private static string? Text(JsonElement root, string key) =>
        root.TryGetProperty(key, out JsonElement value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    private static IResult NotAnEvent() =>
        ServerAnswers.Refuse(ServerErrorCodes.MalformedRequest, "The body is not an analytics event: a JSON object with a text \"event_name\".");
}
