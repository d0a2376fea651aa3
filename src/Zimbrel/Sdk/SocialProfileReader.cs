/*
 * Turns UTF-8 JSON into a checked SocialProfile, or a failure carrying an error text. ReadFile
 * deals with the disk and passes the bytes to Read, which parses them and then runs Check on the
 * result. Check also fills in null collections, so later code can walk them without testing.
 */
using System.Text.Json.Serialization.Metadata;
using Zimbrel.Engine.Json;

namespace Zimbrel.Sdk;

/// <summary>
/// Where the social profile file enters the game: bounded in size and counts, every id and name a
/// non-empty text of sensible length, so the social code behind it never meets a null or a giant.
/// </summary>
public static class SocialProfileReader
{
    public const int MaxFileBytes = 256 * 1024;
    public const int MaxFriends = 5000;
    public const int MaxTextLength = 256;

    private static readonly JsonTypeInfo<SocialProfile> TypeInfo =
        JsonText.TypeInfo<SocialProfile>(JsonText.CreateOptions(SdkJsonContext.Default));

    public static JsonReadResult<SocialProfile> ReadFile(string path)
    {
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists) return JsonReadResult<SocialProfile>.Failure($"There is no social profile file at {path}.");
            // Tested before the read so that an oversized file is not loaded into memory; exactly
            // 262144 bytes still passes.
            if (file.Length > MaxFileBytes) return JsonReadResult<SocialProfile>.Failure($"The social profile file is over {MaxFileBytes / 1024} KiB.");
            return Read(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return JsonReadResult<SocialProfile>.Failure($"The social profile file cannot be read: {e.Message}");
        }
    }

    public static JsonReadResult<SocialProfile> Read(ReadOnlySpan<byte> utf8)
    {
        // Repeated here because Read is public and may be given bytes that did not come through
        // ReadFile.
        if (utf8.Length > MaxFileBytes) return JsonReadResult<SocialProfile>.Failure($"The social profile is over {MaxFileBytes / 1024} KiB.");
        var read = JsonText.TryDeserialize(utf8, TypeInfo);
        if (!read.Succeeded) return read;
        SocialProfile profile = read.Value;
        string? problem = Check(profile);
        return problem == null ? read : JsonReadResult<SocialProfile>.Failure(problem);
    }

    /// <summary>
    /// Returns the first problem found, or null when the profile is acceptable.
    /// </summary>
    private static string? Check(SocialProfile profile)
    {
        if (!IsText(profile.id)) return "The social profile needs an \"id\".";
        if (!IsText(profile.name)) return "The social profile needs a \"name\".";
        // JSON can set these to null in spite of the field initialisers. The replacement changes
        // the same object the result holds, so Read can return that result as it is.
        profile.friends ??= [];
        profile.pictures ??= [];
        if (profile.friends.Count > MaxFriends) return $"The social profile lists more than {MaxFriends} friends.";
        foreach (var friend in profile.friends)
        {
            if (friend == null || !IsText(friend.id) || !IsText(friend.name)) return "Every friend in the social profile needs an \"id\" and a \"name\".";
        }
        foreach (var (userId, file) in profile.pictures)
        {
            if (!IsText(userId) || !IsText(file)) return "Every picture in the social profile needs a user id and a file name.";
        }
        return null;
    }

    private static bool IsText(string? text) => !string.IsNullOrWhiteSpace(text) && text.Length <= MaxTextLength;
}
