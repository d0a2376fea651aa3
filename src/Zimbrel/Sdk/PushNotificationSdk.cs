namespace Zimbrel.Sdk;

/// <summary>
/// Our stand-in for the push-notification SDK. The game only starts it; nothing on this machine delivers
/// pushes, so it keeps what it was started with for the start-up to be checked.
/// </summary>
public sealed class PushNotificationSdk
{
    public bool IsStarted { get; private set; }

    public string AppId { get; private set; } = "";

    /// <summary>Notifications that arrive while the game is in front show as system notifications.</summary>
    public bool ShowsInFocusAsNotification { get; private set; }

    public void StartInit(string appId, bool showInFocusAsNotification)
    {
        AppId = appId ?? "";
        ShowsInFocusAsNotification = showInFocusAsNotification;
        IsStarted = true;
    }
}
