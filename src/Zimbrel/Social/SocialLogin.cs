using System.Text.Json;
using Zimbrel.Net;
using Zimbrel.Sdk;

namespace Zimbrel.Social;

/// <summary>
/// The social login: log in to the social network when needed, ask it for the player's name, then tell the
/// game server who the player is. Each step's failure ends the attempt quietly; <see cref="isLoginComplete"/>
/// says whether the server confirmed it.
/// </summary>
public sealed class SocialLogin(FacebookManager social)
{
    /// <summary>The social network's type number in the server's login.</summary>
    public const int SocialType = 2;

    public bool isLoginComplete { get; private set; }

    /// <summary>What the last attempt ended with, for the control that started it: empty while running or after success.</summary>
    public string LastError { get; private set; } = "";

    public string PlayerName { get; private set; } = "";

    public event Action? Finished;

    public void FacebookLoginStart()
    {
        LastError = "";
        if (!social.IsLoggedIn) social.FacebookLogin(AuthCallback);
        else RequestName();
    }

    public void AuthCallback(SocialLoginResult result)
    {
        if (result.Cancelled) End("The login was cancelled.");
        else if (!string.IsNullOrEmpty(result.Error)) End(result.Error);
        else if (!social.IsLoggedIn) End("The social network did not log in.");
        else RequestName();
    }

    public void NameCallback(SocialGraphResult result)
    {
        if (!string.IsNullOrEmpty(result.Error))
        {
            End(result.Error);
            return;
        }
        PlayerName = NameOf(result.RawResult);
        NetRequestUserLogin.Request(SocialType, social.Sdk.AccessTokenUserId, PlayerName, UserLoginCallback);
    }

    public void UserLoginCallback(ResPacketUserLogin res)
    {
        if (res.error_code == 0) isLoginComplete = true;
        End(res.error_code == 0 ? "" : $"The game server refused the login ({res.error_code}).");
    }

    private void RequestName() => social.Sdk.API("/me?fields=name", "GET", NameCallback);

    private static string NameOf(string raw)
    {
        try
        {
            using var answer = JsonDocument.Parse(raw);
            return answer.RootElement.TryGetProperty("name", out var name) && name.ValueKind == JsonValueKind.String ? name.GetString()! : "";
        }
        catch (JsonException)
        {
            return "";
        }
    }

    private void End(string error)
    {
        LastError = error;
        Finished?.Invoke();
    }
}
