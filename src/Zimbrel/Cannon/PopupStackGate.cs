using Zimbrel.UI.Popup;

namespace Zimbrel.Cannon;

/// <summary>The game's popup stack as the cannon's gate: any popup on top but the in-game notice holds play input back.</summary>
public sealed class PopupStackGate : ICannonPopups
{
    public static readonly PopupStackGate Instance = new();

    private PopupStackGate()
    {
    }

    public bool IsBlockingPopupOpen() =>
        PopupManager.InstanceOrNull?.GetCurrentPopupType() is { } type && type != PopupType.Null && type != PopupType.PopupInGameNotice;
}
