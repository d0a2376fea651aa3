/*
 * Starts the shared social login from a button and writes its state on a label. A press locks the
 * button and shows the waiting text; the login's Finished event then brings control back to Show,
 * which picks the text from the login's own state.
 */
using Zimbrel.Engine.Diagnostics;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;
using Zimbrel.Text;

namespace Zimbrel.Social;

/// <summary>The settings popup's account row: who is logged in, and the button that logs in.</summary>
public sealed class SocialLoginRow : Component
{
    public const string NotLoggedInKey = "Popup_Setting_Login_None";
    public const string LoggedInKey = "Popup_Setting_Login_Done";
    public const string FailedKey = "Popup_Setting_Login_Failed";
    public const string WaitingKey = "Popup_Setting_Login_Waiting";

    public required TextLabel status { get; init; }
    public required Button button { get; init; }

    private SocialLogin? login;

    protected override void Start()
    {
        login = FacebookManager.Instance.Login;
        login.Finished += Show;
        button.Clicked += LogIn;
        Show();
    }

    protected override void OnDestroy()
    {
        // Null if Start never ran. The login belongs to the manager, so a handler left on it would
        // still call this destroyed row.
        if (login != null) login.Finished -= Show;
        base.OnDestroy();
    }

    private void LogIn()
    {
        // Set before the login starts, so an attempt ending within the call isn't overwritten by
        // the waiting state.
        button.Interactable = false;
        LocalizingStringManager.Instance.SetLangValue(status, WaitingKey);
        login!.FacebookLoginStart();
    }

    private void Show()
    {
        var text = LocalizingStringManager.Instance;
        // A failure unlocks the button for another try; success keeps it locked.
        button.Interactable = !login!.isLoginComplete;
        if (login.isLoginComplete) text.SetLangValueParam(status, LoggedInKey, login.PlayerName);
        else if (login.LastError.Length > 0)
        {
            // The reason goes only to the log; the player sees a general failure text.
            Log.Info("Social", $"The login ended without the server: {login.LastError}");
            text.SetLangValue(status, FailedKey);
        }
        else text.SetLangValue(status, NotLoggedInKey);
    }
}
