using System.Text.Json;
using Zimbrel.Engine.Storage;
using Zimbrel.Spec;

namespace Zimbrel.Player;

/// <summary>The player record in the preference store.</summary>
public static class UserDataStore
{
    public const string PreferenceKey = "UserData";

    public static string Serialize(UserData userData) =>
        JsonSerializer.Serialize(userData, UserDataJsonContext.Default.UserData);

    /// <summary>
    /// The stored record, or a new one when nothing is stored. A text that is not a readable record is kept
    /// aside under a backup key (and logged) before the player starts from a new record.
    /// </summary>
    public static UserData Load(IPreferenceStore store, DateTime now)
    {
        string text = store.GetString(PreferenceKey, "");
        if (string.IsNullOrWhiteSpace(text)) return new UserData();
        try
        {
            return JsonSerializer.Deserialize(text, UserDataJsonContext.Default.UserData) ?? new UserData();
        }
        catch (JsonException e)
        {
            CorruptRecordArchive.KeepAside(store, PreferenceKey, text, now, e.Message);
            return new UserData();
        }
    }

    public static void Save(IPreferenceStore store, UserData userData) => store.SetString(PreferenceKey, Serialize(userData));
}
