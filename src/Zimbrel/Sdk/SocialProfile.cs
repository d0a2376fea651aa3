namespace Zimbrel.Sdk;

/// <summary>
/// The player's social-network identity on this desktop: who logs in, their friends, and the pictures
/// (PNG files beside the profile file) shown for them.
/// </summary>
public sealed class SocialProfile
{
    public string id = "";

    public string name = "";

    public List<SocialProfileFriend> friends = [];

    /// <summary>User id → picture file, relative to the profile file's folder.</summary>
    public Dictionary<string, string> pictures = [];
}
