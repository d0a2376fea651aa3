using System.Text.Json;
using Zimbrel.Engine.Json;

namespace Zimbrel.Net;

/// <summary>The house JSON settings over <see cref="NetJsonContext"/>: base fields first, keys as the fields are named.</summary>
public static class NetJson
{
    public static JsonSerializerOptions Options { get; } = JsonText.CreateOptions(NetJsonContext.Default);

    /// <summary>A request packet by its own type, so a subclass's fields follow the base fields.</summary>
    public static string SerializeRequest(ReqPacketBase packet) =>
        JsonSerializer.Serialize(packet, Options.GetTypeInfo(packet.GetType()));

    public static JsonReadResult<T> Read<T>(string json) => JsonText.TryDeserialize(json, JsonText.TypeInfo<T>(Options));
}
