namespace Zimbrel.Ads;

/// <summary>Why an interstitial may not open at this moment; <see cref="None"/> when it may.</summary>
public enum InterstitialHold
{
    None,

    /// <summary>A popup is open: the ad would take the clicks and the back key meant for it.</summary>
    Popup,

    /// <summary>A purchase is between its start and the store's answer.</summary>
    Purchase,

    /// <summary>The player is typing into a text field.</summary>
    TextField,

    /// <summary>A scene is being switched; the next screen may still open its own popups.</summary>
    SceneSwitch,

    /// <summary>Another full-window ad is on screen.</summary>
    FullScreenAd,

    /// <summary>The player touched something only a moment ago; the next touch must not land on an ad.</summary>
    RecentInput,
}
