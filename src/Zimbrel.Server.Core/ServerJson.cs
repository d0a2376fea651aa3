/*
 * Serializes packets to JSON text with one shared set of options, whose resolver combines the
 * three contexts' type metadata.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Zimbrel.Engine.Json;
using Zimbrel.Net;
using Zimbrel.Stage;

namespace Zimbrel.Server;

/// <summary>The game's packet JSON and the server's own, under the house settings.</summary>
public static class ServerJson
{
    public static JsonSerializerOptions Options { get; } =
        JsonText.CreateOptions(JsonTypeInfoResolver.Combine(ServerJsonContext.Default, NetJsonContext.Default, StageJsonContext.Default));

    public static string Write(object packet)
    {
        ArgumentNullException.ThrowIfNull(packet);
        // The runtime type picks the metadata, so a ResPacketRefusal passed as ResPacketBase still
        // writes its desc.
        return JsonSerializer.Serialize(packet, Options.GetTypeInfo(packet.GetType()));
    }
}
