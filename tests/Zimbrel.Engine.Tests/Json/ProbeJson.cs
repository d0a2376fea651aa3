/*
 * Builds the compact and the indented type info for ProbeStagePacket once, so that the JSON tests
 * share the same options.
 */
using System.Text.Json.Serialization.Metadata;
using Zimbrel.Engine.Json;

namespace Zimbrel.Engine.Tests.Json;

internal static class ProbeJson
{
    public static JsonTypeInfo<ProbeStagePacket> Compact { get; } = JsonText.TypeInfo<ProbeStagePacket>(JsonText.CreateOptions(ProbeJsonContext.Default));

    public static JsonTypeInfo<ProbeStagePacket> Indented { get; } =
        JsonText.TypeInfo<ProbeStagePacket>(JsonText.CreateOptions(ProbeJsonContext.Default, indented: true));
}
