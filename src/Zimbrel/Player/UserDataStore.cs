using System.Text.Json;
using Zimbrel.Engine.Diagnostics;
using Zimbrel.Engine.Json;
using Zimbrel.Engine.Storage;
using Zimbrel.Spec;

namespace Zimbrel.Player;

/// <summary>The player record in the preference store, and the one way in for a stored record.</summary>
public static class UserDataStore
{
    public const string PreferenceKey = "UserData";

    /// <summary>Far above any record the game writes (a thousand stages of progress is some fifty thousand characters).</summary>
    public const int MaxRecordChars = 4 * 1024 * 1024;

    public static string Serialize(UserData userData) =>
        JsonText.Serialize(userData, UserDataJsonContext.Default.UserData);

    /// <summary>
    /// The stored record, or a new one when nothing is stored. A text that is not a readable record is kept
    /// aside under a backup key (and logged) before the player starts from a new record. Values out of the
    /// game's ranges are brought back into them (<see cref="UserDataBounds"/>), so the record can always be played and saved.
    /// </summary>
    public static UserData Load(IPreferenceStore store, DateTime now)
    {
        string text = store.GetString(PreferenceKey, "");
        if (string.IsNullOrWhiteSpace(text)) return new UserData();
        if (!TryRead(text, out UserData? userData, out string problem))
        {
            // Once the copy is safe in a file of its own, the live store lets go of the refused text at once.
            string copy = CorruptRecordArchive.KeepAside(store, PreferenceKey, text, now, problem);
            if (copy.Length > 0 && store is IKeepsCopiesApart) store.DeleteKey(PreferenceKey);
            return new UserData();
        }

        int corrected = UserDataBounds.Apply(userData);
        if (corrected > 0) Log.Warning("Player", $"The stored record had {corrected} values out of range; they were brought back into range.");
        return userData;
    }

    public static void Save(IPreferenceStore store, UserData userData) => store.SetString(PreferenceKey, Serialize(userData));

    private static bool TryRead(string text, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out UserData? userData, out string problem)
    {
        userData = null;
        if (text.Length > MaxRecordChars)
        {
            problem = $"{text.Length} characters, more than the {MaxRecordChars} a record may have";
            return false;
        }

        try
        {
            // A stored null is no record at all, as nothing stored is.
            userData = JsonText.Deserialize(text, UserDataJsonContext.Default.UserData) ?? new UserData();
            problem = "";
            return true;
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return false;
        }
    }
}
