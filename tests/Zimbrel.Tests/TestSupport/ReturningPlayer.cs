using Zimbrel.Player;

namespace Zimbrel.Tests.TestSupport;

/// <summary>Makes the loaded player one who has started the game before, so the first scene leads to the lobby.</summary>
public static class ReturningPlayer
{
    /// <summary>Played before, and installed days ago: no first-session or install-day rule applies.</summary>
    public static void Mark()
    {
        var login = PlayerDataManager.Instance.userData.loginData;
        login.PrevAccessTime = DateTime.Now.AddDays(-1);
        if (!TimeText.IsSet(login.LastAccessTime)) login.LastAccessTime = DateTime.Now;
        login.RegisterTime = login.LastAccessTime.AddDays(-2);
    }
}
