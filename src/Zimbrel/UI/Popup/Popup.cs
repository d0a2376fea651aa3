using System.Numerics;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.Tweening;
using Zimbrel.Engine.UI;
using Zimbrel.Sound;
using Zimbrel.UI.Widgets;

namespace Zimbrel.UI.Popup;

/// <summary>
/// Base of every dialog. Opened only through <see cref="PopupManager.Open"/>, drawn on its own canvas above the
/// popups under it, scaled in and out, and closed by its buttons, its back block or the back key. Popups are
/// pooled: a popup sets everything it shows again each time it is shown.
/// </summary>
public class Popup : Component
{
    public const float OpenDuration = 0.35f;
    public const float CloseDuration = 0.3f;

    public Canvas canvas { get; private set; } = null!;
    private Action? closeEvent;

    /// <summary>The type it was last opened as; set by <see cref="PopupManager.Open"/> and by nothing else.</summary>
    public PopupType type { get; private set; }

    public bool isOpenTweening = true;
    public bool isCloseTweening = true;
    public bool useBackBlockRayCastTarget = true;
    public bool useBackBlockClose = true;
    public Color colorBackBlock = new(0f, 0f, 0f, 0.78431f);
    public bool isPlayOpenSound = true;
    public bool isPlayCloseSound = true;
    public bool canOverlapPopup;
    public bool canBackButtonClose = true;

    public virtual void OnOpenAnimationStart()
    {
    }

    public virtual void OnOpenAnimationEnd()
    {
    }

    /// <summary>Scales the popup up from nothing with a little overshoot.</summary>
    public virtual Tween OpenAnimation()
    {
        Node.LocalScale = Vector2.One;
        return Node.ScaleTo(1f, OpenDuration, Ease.OutBack).From(Vector2.Zero);
    }

    public virtual void OnCloseAnimationStart()
    {
    }

    public virtual void OnCloseAnimationEnd()
    {
    }

    /// <summary>Scales the popup down to nothing, pulling back a little first.</summary>
    public virtual Tween CloseAnimation()
    {
        Node.LocalScale = Vector2.One;
        return Node.ScaleTo(0f, CloseDuration, Ease.InBack);
    }

    protected override void Awake()
    {
        canvas = GetComponent<Canvas>() ?? Node.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        // Keys and gamepad stay inside the popup while it is open.
        if (GetComponent<FocusScope>() == null) Node.AddComponent<FocusScope>();
    }

    /// <summary>Puts the shared displays on the layer this popup wants; popups over the coin counter override it.</summary>
    public virtual void SetUILayer()
    {
    }

    /// <summary>The popup has become the top of the stack.</summary>
    public virtual void OnPopupShow() => SetUILayer();

    /// <summary>The popup's close action; only the top popup can close itself.</summary>
    public virtual void OnPopupClose()
    {
        if (!IsCurrentPopup) return;
        PopupManager.Instance.Close(false, true);
        closeEvent?.Invoke();
    }

    public virtual void PlayOpenSound() => SoundManager.Instance.PlaySFX(E_SFX.ZU_common_popup_open);

    public virtual void PlayCloseSound() => SoundManager.Instance.PlaySFX(E_SFX.ZU_common_popup_close);

    /// <summary>
    /// The manager opens this instance as <paramref name="openedAs"/>: <paramref name="onClosed"/> runs after it closes
    /// itself. A pooled popup hears it at each opening, so nothing of the last opening stays.
    /// </summary>
    internal void Opened(PopupType openedAs, Action? onClosed)
    {
        type = openedAs;
        closeEvent = onClosed;
    }

    /// <summary>This popup is the top of the stack.</summary>
    public bool IsCurrentPopup => PopupManager.Instance.GetCurrentPopup() == this;

    public void PlayOpenAnimation()
    {
        OnOpenAnimationStart();
        if (!isOpenTweening) OnOpenAnimationEnd();
        else OpenAnimation().OnComplete(OnOpenAnimationEnd);
    }

    public void PlayCloseAnimation()
    {
        OnCloseAnimationStart();
        if (!isCloseTweening) CloseAnimationEnd();
        else CloseAnimation().OnComplete(CloseAnimationEnd);
    }

    public void CloseAnimationEnd()
    {
        OnCloseAnimationEnd();
        ObjectGenerator.Instance.UnActiveObject(Node);
    }

    /// <summary>With <paramref name="order"/> popups below, this one draws at 2 × order + 1, just above its back block.</summary>
    public void SetSortingOrder(int order)
    {
        canvas.OverrideSorting = true;
        canvas.SortingOrder = order * 2 + 1;
    }

    public int GetSortingOrder() => canvas.SortingOrder;
}
