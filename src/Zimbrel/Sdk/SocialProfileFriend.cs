/*
 * Holds one friend's id and name, both checked by SocialProfileReader.
 */
namespace Zimbrel.Sdk;

public sealed class SocialProfileFriend
{
    public string id = "";

    public string name = "";
}
