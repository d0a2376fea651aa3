namespace Zimbrel.Ads;

/// <summary>Where an interstitial was asked for; the member names travel to the analytics events.</summary>
public enum InterstitalPlacement
{
    Test = 0,
    LobbyStay = 1,
    LobbyToGame = 2,
    GoToNextGame = 3,
    RetryGame = 4,
    GameToLobby = 5,
    ChallengeGameEnd = 6,
    ChallengeGameNext = 7,
    GoToNextGameLowTier = 8,
}
