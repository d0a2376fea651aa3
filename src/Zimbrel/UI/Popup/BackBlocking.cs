using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Tweening;
using Zimbrel.Engine.UI;
using Zimbrel.UI.Widgets;

namespace Zimbrel.UI.Popup;

/// <summary>The full-screen dim under a popup: it keeps taps off what lies below and, when tapped, may close its popup.</summary>
public sealed class BackBlocking : Component, IPointerClickHandler
{
    public const float FadeDuration = 0.3f;

    public Image image { get; private set; } = null!;
    public Canvas canvas { get; private set; } = null!;

    /// <summary>Draws at 2 × <paramref name="order"/>, just behind <paramref name="popup"/>, in its colour and tap settings.</summary>
    public void SetBackBlock(Popup popup, int order, bool isFade)
    {
        canvas.OverrideSorting = true;
        canvas.SortingOrder = order * 2;
        image.RaycastTarget = popup.useBackBlockRayCastTarget;
        Node.StretchToParent();
        Node.KillTweens();
        if (!isFade)
        {
            image.Color = popup.colorBackBlock;
            return;
        }
        image.Color = popup.colorBackBlock.WithAlpha(0f);
        image.FadeTo(popup.colorBackBlock.A, FadeDuration);
    }

    public void OnClickBackBlock() => PopupManager.Instance.CloseByBackBlock();

    public void OnPointerClick(PointerEventData eventData) => OnClickBackBlock();

    public void DisableBackBlock() => ObjectGenerator.Instance.UnActiveObject(Node);

    public void CloseBackBlock(bool isFade)
    {
        Node.KillTweens();
        // A block on its way out no longer catches taps: they belong to the popup now on top.
        image.RaycastTarget = false;
        if (isFade) image.FadeTo(0f, FadeDuration).OnComplete(DisableBackBlock);
        else DisableBackBlock();
    }

    protected override void Awake()
    {
        image = GetComponent<Image>() ?? Node.AddComponent<Image>();
        canvas = GetComponent<Canvas>() ?? Node.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
    }
}
