using Zimbrel.UI.Popup;

namespace Zimbrel.Purchase;

public sealed class PopupNoAds : Popup
{
    public static int interstitialShowCount;
}
