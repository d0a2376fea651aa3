namespace Zimbrel.Sdk;

/// <summary>How a login ended: an error text (empty when none), or the player's cancel.</summary>
public sealed record SocialLoginResult(string Error, bool Cancelled);
