using Zimbrel.Player;

namespace Zimbrel.Tests.TestSupport;

/// <summary>Makes the loaded player one who has started the game before, so the first scene leads to the lobby.</summary>
public static class ReturningPlayer
{
    public static void Mark() => PlayerDataManager.Instance.userData.loginData.PrevAccessTime = DateTime.Now.AddDays(-1);
}
