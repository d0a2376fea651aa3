using Zimbrel.Board;
using Zimbrel.Engine.Animation;
using Zimbrel.Engine.UI;
using Zimbrel.Sound;
using Zimbrel.Text;
using Zimbrel.UI.Popup;

namespace Zimbrel.Session.Presentation;

/// <summary>A banner over the board (start, clear, ten shots left) that closes itself once its animation has run.</summary>
public sealed class PopupInGameNotice : Popup
{
    public enum NoticeType
    {
        Start = 0,
        Clear = 1,
        Left10 = 2,
    }

    public required Animator anim { get; init; }

    /// <summary>The banner's words, from the text table by notice (scene-set).</summary>
    public required TextLabel? textNotice { get; init; }
    public IBoardSound sound { get; private set; } = BoardSoundOutput.Instance;

    private bool isShowing;

    public void SetNotice(NoticeType type)
    {
        anim?.Play(StateNames[(int)type]);
        if (textNotice != null) LocalizingStringManager.Instance.SetLangValue(textNotice, TextKeys[(int)type]);
        isShowing = true;
        if (type == NoticeType.Start) sound.PlaySFX(E_SFX.ZU_popup_start);
        else if (type == NoticeType.Left10) sound.PlaySFX(E_SFX.ZU_in_alert_10move);
    }

    public static string TextKey(NoticeType type) => TextKeys[(int)type];

    // Named once: a notice shows in play (ten shots left), where nothing is built.
    private static readonly string[] StateNames = Enum.GetNames<NoticeType>();
    private static readonly string[] TextKeys = Array.ConvertAll(StateNames, static name => $"Game_Notice_{name}");

    public override void OnPopupClose()
    {
        isShowing = false;
        base.OnPopupClose();
    }

    // A notice covered by another popup waits until it is on top again.
    protected override void Update()
    {
        if (!isShowing || anim == null || anim.GetCurrentNormalizedTime() < 1 || !IsCurrentPopup) return;
        OnPopupClose();
    }
}
