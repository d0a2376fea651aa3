using System.Collections;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Timing;
using Zimbrel.Engine.Tweening;
using Zimbrel.Engine.UI;
using Zimbrel.Text;

namespace Zimbrel.Lobby;

/// <summary>
/// A short line over the lobby that fades away by itself, such as what a locked feature waits for. It takes no
/// input, so a player who taps on never has to close it.
/// </summary>
public sealed class LobbyToast : Component
{
    public const float ShowSeconds = 1.8f;
    public const float FadeSeconds = 0.25f;

    /// <summary>"Opens at level {0}" in the player's language.</summary>
    public const string OpensAtLevelKey = "Lobby_Opens_At_Level";

    public required CanvasGroup group { get; init; }
    public required TextLabel text { get; init; }

    private Routine? showing;

    /// <summary>Shows what unlocks a locked feature: the stage from which it opens.</summary>
    public void ShowOpensAtLevel(int level)
    {
        LocalizingStringManager.Instance.SetLangValueParam(text, OpensAtLevelKey, level);
        Show();
    }

    /// <summary>"Clear level {0} first" in the player's language.</summary>
    public const string ClearFirstKey = "Lobby_Clear_Level_First";

    /// <summary>Shows which stage a locked stage waits for: the next one to clear.</summary>
    public void ShowClearFirst(int level)
    {
        LocalizingStringManager.Instance.SetLangValueParam(text, ClearFirstKey, level);
        Show();
    }

    /// <summary>"Clear today's level {0} first" in the player's language.</summary>
    public const string ChallengeClearFirstKey = "Daily_Challenge_Clear_First";

    /// <summary>Shows which of today's challenge levels a locked one waits for.</summary>
    public void ShowChallengeClearFirst(int level)
    {
        LocalizingStringManager.Instance.SetLangValueParam(text, ChallengeClearFirstKey, level);
        Show();
    }

    private void Show()
    {
        Node.SetActive(true);
        StopRoutine(showing);
        Node.KillTweens();
        group.Alpha = 1f;
        Node.LocalScale = new(0.9f);
        Node.ScaleTo(1f, FadeSeconds, Ease.OutBack);
        showing = StartRoutine(FadeAfterAWhile());
    }

    private IEnumerator FadeAfterAWhile()
    {
        yield return Wait.Seconds(ShowSeconds);
        group.FadeTo(0f, FadeSeconds).OnComplete(() => Node.SetActive(false));
    }
}
