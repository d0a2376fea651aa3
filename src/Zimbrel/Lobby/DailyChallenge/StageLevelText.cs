using Zimbrel.Engine.UI;
using Zimbrel.Player;
using Zimbrel.Session;
using Zimbrel.Text;

namespace Zimbrel.Lobby.DailyChallenge;

/// <summary>
/// The stage's number in the game scene's top bar. A challenge stage shows its place in the day's five, as
/// its popup does, not the table's stage number (a challenge stage's gid such as 1011 means nothing to a player).
/// </summary>
public static class StageLevelText
{
    public const string NormalKey = "Game_Level";
    public const string ChallengeKey = "Game_Daily_Level";

    public static void Show(TextLabel label, GameManager.GameMode mode, int gid)
    {
        var texts = LocalizingStringManager.Instance;
        if (mode == GameManager.GameMode.DailyChallenge)
            texts.SetLangValueParam(label, ChallengeKey, PlayerDataManager.Instance.GetCurrentDailyChallengeLevel() + 1);
        else texts.SetLangValueParam(label, NormalKey, gid);
    }
}
