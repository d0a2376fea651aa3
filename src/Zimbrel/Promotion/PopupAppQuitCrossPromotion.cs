using Zimbrel.UI.Popup;

namespace Zimbrel.Promotion;

/// <summary>The quit question with the promoted game's picture above it.</summary>
public sealed class PopupAppQuitCrossPromotion : Popup
{
    public void OnClickApplicationQuit() => Runtime!.Quit(0);
}
