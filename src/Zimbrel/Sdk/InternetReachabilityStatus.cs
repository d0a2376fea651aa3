namespace Zimbrel.Sdk;

/// <summary>What the connectivity verifier knows of the game server.</summary>
public enum InternetReachabilityStatus
{
    PendingVerification = 0,
    Verified = 1,
    Offline = 2,
    Error = 3,
}
