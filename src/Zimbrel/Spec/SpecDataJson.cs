using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Zimbrel.Engine.Json;

namespace Zimbrel.Spec;

/// <summary>The text form of <see cref="SpecData"/>, as cached and as shipped.</summary>
public static class SpecDataJson
{
    private static readonly JsonSerializerOptions cacheOptions = new()
    {
        TypeInfoResolver = SpecJsonContext.Default.WithAddedModifier(DropChangeTime),
    };

    public static string Serialize(SpecData data) => JsonText.Serialize(data, JsonText.TypeInfo<SpecData>(cacheOptions));

    /// <summary>Null for an empty text or a JSON null; throws <see cref="JsonException"/> for text that is not a spec record.</summary>
    public static SpecData? Parse(string text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        return JsonText.Deserialize(text, JsonText.TypeInfo<SpecData>(cacheOptions));
    }

    // The server's change time arrives in answers but is nothing the cache needs to keep.
    private static void DropChangeTime(JsonTypeInfo info)
    {
        if (info.Type != typeof(SpecDataVersion)) return;
        foreach (JsonPropertyInfo property in info.Properties)
        {
            if (property.Name == "m_date") property.ShouldSerialize = static (_, _) => false;
        }
    }
}
