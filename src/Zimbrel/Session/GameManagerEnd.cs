using System.Collections;
using Zimbrel.Session.Presentation;
using Zimbrel.UI.Popup;

namespace Zimbrel.Session;

/// <summary>The end of a session: the clear with its finale, and the game over.</summary>
public partial class GameManager
{
    /// <summary>Cleared: the finale starts and the character dances; a second clear is ignored.</summary>
    public virtual void GameClear()
    {
        if (isGameClear) return;
        isGameClear = true;
        Request.SetLastGameClear(true);
        StartRoutine(FinaleRoutine());
        SetCharacterState(CharacterState.Dance);
        reports?.SendFirstPlayFinishedFunnel();
    }

    /// <summary>The shots ran out.</summary>
    public virtual void GameOver()
    {
        isGameOver = true;
        reports?.SendFirstPlayFinishedFunnel();
    }

    /// <summary>After the finale, once no popup is open: the result. Nothing in the base.</summary>
    public virtual void FinaleEnd()
    {
    }

    /// <summary>Every bubble falls, the shots left fly up as bonus bubbles under fireworks, then the result.</summary>
    public IEnumerator FinaleRoutine()
    {
        isFinalePlaying = true;
        ShowInGameNotice(PopupInGameNotice.NoticeType.Clear, null);
        gameBoard?.DropAllBubbles();
        finaleEffectParent?.FinaleStart();
        if (cannon != null) yield return cannon.ShootExtraCannon();
        while (PopupManager.Instance.GetCurrentPopupType() != PopupType.Null) yield return null;
        isFinalePlaying = false;
        finaleEffectParent?.FinaleEnd();
        FinaleEnd();
    }
}
