using System.Text.Json;
using Zimbrel.Engine.Threading;

namespace Zimbrel.Sdk;

/// <summary>
/// Our stand-in for the social network's SDK on the desktop. Initialising and app activation always work;
/// login, the graph and profile pictures answer from a local profile file, or fail with a clear error when
/// none is configured. Answers come on the main loop after the call returns, as a real SDK's would.
/// </summary>
public sealed class SocialNetworkSdk(MainThreadDispatcher mainLoop, string profilePath)
{
    public const string ReadPermission = "public_profile";

    /// <summary>A profile picture is a small PNG; a file far larger is not one.</summary>
    public const int MaxPictureBytes = 8 * 1024 * 1024;

    private SocialProfile? profile;

    public bool IsInitialized { get; private set; }

    public bool IsAppActivated { get; private set; }

    public bool IsLoggedIn => profile != null;

    /// <summary>The logged-in player's user id; empty while logged out.</summary>
    public string AccessTokenUserId => profile?.id ?? "";

    public void Init(Action onInitComplete) => mainLoop.Post(() =>
    {
        IsInitialized = true;
        onInitComplete();
    });

    public void ActivateApp() => IsAppActivated = true;

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialLoginResult> callback)
    {
        string error = "";
        if (!permissions.Contains(ReadPermission)) error = $"Only the \"{ReadPermission}\" permission is offered.";
        else if (string.IsNullOrWhiteSpace(profilePath)) error = "No social profile is configured (the socialProfileFile setting).";
        else
        {
            var read = SocialProfileReader.ReadFile(profilePath);
            if (read.Succeeded) profile = read.Value;
            else error = read.Error;
        }
        mainLoop.Post(() => callback(new SocialLoginResult(error, Cancelled: false)));
    }

    public void LogOut() => profile = null;

    /// <summary>Answers "/me?fields=name" and "/me/friends?fields=id,name"; anything else is an error.</summary>
    public void API(string query, string method, Action<SocialGraphResult> callback)
    {
        SocialGraphResult answer = profile is not { } me
            ? new SocialGraphResult("Not logged in.", "")
            : (method, query) switch
            {
                ("GET", "/me?fields=name") => new SocialGraphResult("", MeAnswer(me)),
                ("GET", "/me/friends?fields=id,name") => new SocialGraphResult("", FriendsAnswer(me)),
                _ => new SocialGraphResult($"The graph request {method} {query} is not offered here.", ""),
            };
        mainLoop.Post(() => callback(answer));
    }

    /// <summary>The picture endpoint: the PNG bytes of <paramref name="userId"/>'s picture, or null (an error) when there is none.</summary>
    public void GetPicture(string userId, Action<byte[]?> callback)
    {
        byte[]? bytes = null;
        if (profile != null && profile.pictures.TryGetValue(userId, out var file))
        {
            string folder = Path.GetDirectoryName(Path.GetFullPath(profilePath)) ?? "";
            string path = Path.GetFullPath(Path.Combine(folder, file));
            try
            {
                if (new FileInfo(path).Length <= MaxPictureBytes) bytes = File.ReadAllBytes(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                bytes = null;
            }
        }
        mainLoop.Post(() => callback(bytes));
    }

    private static string MeAnswer(SocialProfile me) => Json(json => WritePerson(json, me.id, me.name));

    private static string FriendsAnswer(SocialProfile me) => Json(json =>
    {
        json.WriteStartObject();
        json.WriteStartArray("data");
        foreach (var friend in me.friends) WritePerson(json, friend.id, friend.name);
        json.WriteEndArray();
        json.WriteEndObject();
    });

    private static void WritePerson(Utf8JsonWriter json, string id, string name)
    {
        json.WriteStartObject();
        json.WriteString("id", id);
        json.WriteString("name", name);
        json.WriteEndObject();
    }

    private static string Json(Action<Utf8JsonWriter> write)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer)) write(json);
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
