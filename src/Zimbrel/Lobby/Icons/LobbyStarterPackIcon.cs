using Zimbrel.Lobby.Shop;
using Zimbrel.Player;
using Zimbrel.UI.Popup;

namespace Zimbrel.Lobby.Icons;

/// <summary>The starter pack once it has been offered, with its window's time left; buying it hides the icon at once.</summary>
public sealed class LobbyStarterPackIcon : LobbyCountdownIcon
{
    public override bool IsShown()
    {
        var player = PlayerDataManager.Instance;
        return player.IsStarterPackAutoOpened() && player.CanBuyStarterPack();
    }

    protected override string RemainTime() => PlayerDataManager.Instance.GetStarterPackRemainTimeString();

    protected override void Start() => PlayerDataManager.Instance.AddEvent(PlayerDataManager.EventType.StarterPack_Buy, DisableObject);

    protected override void OnDestroy() => PlayerDataManager.InstanceOrNull?.RemoveEvent(PlayerDataManager.EventType.StarterPack_Buy, DisableObject);

    public void OpenStarterPack()
    {
        if (!PlayerDataManager.Instance.CanBuyStarterPack()) return;
        ((PopupStarterPack)PopupManager.Instance.Open(PopupType.PopupStarterPack)).InitPopup(false, null);
    }
}
