using Zimbrel.Engine.Nodes;
using Zimbrel.Purchase;
using Zimbrel.UI.Popup;

namespace Zimbrel.Lobby.Icons;

/// <summary>The no-ads offer; the lobby shows it while the product is for sale and not bought.</summary>
public sealed class LobbyNoAdsIcon : Component
{
    public void OpenNoAds() => ((PopupNoAds)PopupManager.Instance.Open(PopupType.PopupNoAds)).InitPopup(null);

    public void DisableObject() => Node.SetActive(false);
}
