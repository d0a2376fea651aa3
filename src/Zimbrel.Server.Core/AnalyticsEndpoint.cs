using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Zimbrel.Analytics;

namespace Zimbrel.Server;

/// <summary>
/// The analytics service's one path: every event body is kept as sent, under its device and name. An event is
/// at most <see cref="ServerOptions.MaxEventBytes"/> long, its texts valid UTF-8, and a device may send
/// <see cref="ServerOptions.EventsPerMinute"/> a minute (events without a device count by address).
/// </summary>
public static class AnalyticsEndpoint
{
    private const string What = "analytics event";

    public static void Map(IEndpointRouteBuilder routes, ServerStore store, ServerOptions options, TimeProvider time)
    {
        ArgumentNullException.ThrowIfNull(routes);
        ArgumentNullException.ThrowIfNull(options);
        var limiter = new DeviceRateLimiter(options.EventsPerMinute, time);
        routes.MapPost(AnalyticsSettings.AnalyticsPath, async (HttpContext http) =>
        {
            var body = await RequestBody.ReadAsync(http, options.MaxEventBytes).ConfigureAwait(false);
            if (body.Refusal != null) return body.Refusal;
            IResult? unreadable = RequestBody.CheckJson(body.Bytes, What);
            if (unreadable != null) return unreadable;
            string? name;
            string? device;
            using (var doc = JsonDocument.Parse(body.Bytes))
            {
                name = Text(doc.RootElement, "event_name");
                device = Text(doc.RootElement, "device_id");
            }
            if (string.IsNullOrEmpty(name))
                return ServerAnswers.Refuse(ServerErrorCodes.MalformedRequest, "The analytics event cannot be read: it needs a text \"event_name\".");
            string? tooLong = FieldLimits.Check(("event_name", name, FieldLimits.Name), ("device_id", device, FieldLimits.Identifier));
            if (tooLong != null) return ServerAnswers.Refuse(ServerErrorCodes.MalformedRequest, tooLong);
            string sender = string.IsNullOrEmpty(device) ? "address " + http.Connection.RemoteIpAddress : "device " + device;
            if (!limiter.TryTake(sender))
                return ServerAnswers.Refuse(ServerErrorCodes.RateLimited, $"This device sent more than {limiter.PerMinute} analytics events in a minute; try again later.");
            // The bytes are valid UTF-8 (checked above), so the text stored is exactly the text sent.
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
}
