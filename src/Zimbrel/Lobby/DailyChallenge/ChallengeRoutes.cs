using Zimbrel.Ads;
using Zimbrel.App;
using Zimbrel.Player;
using Zimbrel.Session;

namespace Zimbrel.Lobby.DailyChallenge;

/// <summary>The ways out of and on through a challenge stage that the challenge popups share.</summary>
public static class ChallengeRoutes
{
    public static bool InGameScene => SceneControlManager.Instance.currentSceneType == E_SCENE.Game;

    /// <summary>Back to the lobby after the challenge's closing interstitial.</summary>
    public static void EndToLobby()
    {
        AdNetworkManager.Instance.ShowInterstitial(InterstitalPlacement.ChallengeGameEnd);
        SceneControlManager.Instance.LoadSceneAsync(E_SCENE.Lobby, LoadingType.Fade_Default);
    }

    /// <summary>Today's current level in the game scene.</summary>
    public static void PlayCurrentLevel()
    {
        GameManager.SetGameData(SceneControlManager.Instance.Runtime!, PlayerDataManager.Instance.GetCurrentDailyChallengeStage(), GameManager.GameMode.DailyChallenge);
        SceneControlManager.Instance.LoadSceneAsync(E_SCENE.Game, LoadingType.Dissolve);
    }
}
