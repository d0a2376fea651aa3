using Zimbrel.Sound;
using Zimbrel.UI.Popup;

namespace Zimbrel.Lobby.DailyChallenge;

/// <summary>A challenge level was lost: the day's run starts again from level 1, back in the lobby.</summary>
public sealed class PopupDailyChallengeFail : Popup
{
    public override void PlayOpenSound() => SoundManager.Instance.PlaySFX(E_SFX.ZU_popup_failed_2);

    public override void OnPopupClose()
    {
        if (!IsCurrentPopup) return;
        ChallengeRoutes.EndToLobby();
    }
}
