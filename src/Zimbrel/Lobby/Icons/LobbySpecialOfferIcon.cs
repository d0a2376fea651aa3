using Zimbrel.Lobby.Shop;
using Zimbrel.Player;
using Zimbrel.UI.Popup;

namespace Zimbrel.Lobby.Icons;

/// <summary>The special offer while it can be bought, with its window's time left; buying it hides the icon at once.</summary>
public sealed class LobbySpecialOfferIcon : LobbyCountdownIcon
{
    public override bool IsShown() => PlayerDataManager.Instance.CanBuySpecialOffer();

    protected override string RemainTime() => PlayerDataManager.Instance.GetSpecialOfferRemainTimeString();

    protected override void Start() => PlayerDataManager.Instance.AddEvent(PlayerDataManager.EventType.SpecialOffer_Buy, DisableObject);

    protected override void OnDestroy() => PlayerDataManager.InstanceOrNull?.RemoveEvent(PlayerDataManager.EventType.SpecialOffer_Buy, DisableObject);

    public void OpenSpecialOffer()
    {
        if (!PlayerDataManager.Instance.CanBuySpecialOffer()) return;
        ((PopupSpecialOffer)PopupManager.Instance.Open(PopupType.PopupSpecialOffer)).InitPopup(false, null);
    }
}
