using System.Text.Json.Serialization.Metadata;

namespace Zimbrel.Server;

/// <summary>
/// Says in words what a packet's field should hold, found from the serializer's metadata by the path the
/// reader failed at ("$.gid", "$.data.table"), so a refusal names the field and never a .NET type.
/// </summary>
public static class FieldKinds
{
    /// <summary>Such as "\"gid\" must be a whole number."; a plain sentence also when the path leads nowhere known.</summary>
    public static string Describe(JsonTypeInfo root, string? path)
    {
        ArgumentNullException.ThrowIfNull(root);
        string[] keys = Keys(path);
        if (keys.Length == 0) return "The body must be a JSON object.";
        JsonTypeInfo info = root;
        Type? type = null;
        foreach (string key in keys)
        {
            JsonPropertyInfo? property = info.Properties.FirstOrDefault(p => p.Name == key);
            if (property == null) return $"\"{Shorten(string.Join('.', keys))}\" holds a value of the wrong kind.";
            type = property.PropertyType;
            if (key != keys[^1]) info = info.Options.GetTypeInfo(type);
        }
        return $"\"{string.Join('.', keys)}\" must be {KindOf(type!)}.";
    }

    /// <summary>The keys of a reader path, list positions left out: "$.a.b[3]" is a, b.</summary>
    private static string[] Keys(string? path)
    {
        if (string.IsNullOrEmpty(path) || path == "$") return [];
        string trimmed = path.StartsWith("$.", StringComparison.Ordinal) ? path[2..] : path.TrimStart('$');
        var keys = new List<string>();
        foreach (string part in trimmed.Split('.', StringSplitOptions.RemoveEmptyEntries))
        {
            int bracket = part.IndexOf('[', StringComparison.Ordinal);
            string key = bracket >= 0 ? part[..bracket] : part;
            if (key.Length > 0) keys.Add(key.Trim('\'', '[', ']'));
        }
        return [.. keys];
    }

    private static string KindOf(Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(string)) return "text";
        if (type == typeof(bool)) return "true or false";
        if (type == typeof(int)) return "a whole number from -2147483648 to 2147483647";
        if (type == typeof(long)) return "a whole number";
        if (type == typeof(double) || type == typeof(float) || type == typeof(decimal)) return "a number";
        if (type == typeof(DateTime) || type == typeof(DateTimeOffset)) return "a date and time";
        if (type.IsArray || (type.IsGenericType && typeof(System.Collections.IEnumerable).IsAssignableFrom(type))) return "a list";
        return "an object";
    }

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
