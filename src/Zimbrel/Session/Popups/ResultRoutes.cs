using Zimbrel.Ads;
using Zimbrel.App;
using Zimbrel.Player;
using Zimbrel.UI.Popup;

namespace Zimbrel.Session.Popups;

/// <summary>The ways out of a finished stage that several popups share.</summary>
public static class ResultRoutes
{
    /// <summary>Back to the lobby, after the interstitial that leaving a stage may show.</summary>
    public static void ToLobby(ResultOutlets outlets)
    {
        outlets.Ads.ShowInterstitial(InterstitalPlacement.GameToLobby);
        SceneControlManager.Instance.LoadSceneAsync(E_SCENE.Lobby, LoadingType.Fade_Default);
    }

    /// <summary>Opens another part's popup; a popup that is not in this build leads back to the lobby instead of nowhere.</summary>
    public static void OpenOrLobby(ResultOutlets outlets, PopupType type)
    {
        if (PopupList.Instance.GetPopup(type) != null) PopupManager.Instance.Open(type);
        else ToLobby(outlets);
    }

    /// <summary>A player from this progress on who is not a coin buyer is offered the video continue and the retry popup.</summary>
    public const int LongTimeLevel = 100;

    /// <summary>Long-time players who never bought coins get the video offers of a failed stage.</summary>
    public static bool IsLongTimeFreePlayer()
    {
        var player = PlayerDataManager.Instance;
        return player.GetGID() >= LongTimeLevel && player.GetPayCount_Coin() == 0;
    }
}
