using Zimbrel.Lobby.Shop;
using Zimbrel.Player;
using Zimbrel.UI.Popup;

namespace Zimbrel.Lobby.Icons;

/// <summary>Free coins for videos, from stage 50 on, while today's three claims are not all made.</summary>
public sealed class LobbyDailyFreeCoinsIcon : LobbyIcon
{
    public const int UnlockStage = 50;

    public override bool IsShown()
    {
        var player = PlayerDataManager.Instance;
        return player.IsStageClear(UnlockStage) && player.GetFreeCoinRemainCount() < PopupDailyFreeCoins.ClaimsPerDay;
    }

    public void OnClickOpenPopupDailyFreeCoin() =>
        ((PopupDailyFreeCoins)PopupManager.Instance.Open(PopupType.PopupDailyFreeCoin)).InitPopup(OnClosePopup);

    public void OnClosePopup()
    {
        if (!IsShown()) DisableObject();
    }
}
