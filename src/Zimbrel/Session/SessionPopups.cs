using Zimbrel.Engine.Diagnostics;
using Zimbrel.UI.Popup;

namespace Zimbrel.Session;

/// <summary>How the session opens popups: by type on the popup stack.</summary>
public static class SessionPopups
{
    /// <summary>Opens a popup; one whose template this build lacks is logged and skipped, and its close event runs.</summary>
    public static Popup? Open(PopupType type, Action? closeEvent = null)
    {
        if (PopupList.Instance.GetPopup(type) == null)
        {
            Log.Warning("Session", $"No popup template for {type}; the session goes on without it.");
            closeEvent?.Invoke();
            return null;
        }
        return PopupManager.Instance.Open(type, closeEvent);
    }
}
