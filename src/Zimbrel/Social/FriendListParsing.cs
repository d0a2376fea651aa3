using System.Text.Json;

namespace Zimbrel.Social;

/// <summary>Turns the friend-list answer into a map from friend id to name.</summary>
public static class FriendListParsing
{
    /// <summary>
    /// Reads "data" as a list of people; an answer without it, an empty list or text that is not JSON gives an
    /// empty map, and an entry without an id or a name is passed over. A repeated id keeps the last name.
    /// </summary>
    public static Dictionary<string, string> Parsing(string text)
    {
        var friends = new Dictionary<string, string>();
        try
        {
            using var answer = JsonDocument.Parse(text);
            if (answer.RootElement.ValueKind != JsonValueKind.Object
                || !answer.RootElement.TryGetProperty("data", out var data)
                || data.ValueKind != JsonValueKind.Array)
            {
                return friends;
            }
            foreach (var person in data.EnumerateArray())
            {
                if (person.ValueKind == JsonValueKind.Object && Text(person, "id") is { } id && Text(person, "name") is { } name) friends[id] = name;
            }
        }
        catch (JsonException)
        {
            friends.Clear();
        }
        return friends;
    }

    private static string? Text(JsonElement person, string key) =>
        person.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
}
