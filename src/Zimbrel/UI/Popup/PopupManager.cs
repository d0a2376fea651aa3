using Zimbrel.App;
using Zimbrel.Engine.Cameras;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Tweening;
using Zimbrel.UI.Widgets;

namespace Zimbrel.UI.Popup;

/// <summary>
/// The stack of open popups, for the whole run. Each popup draws above a dimming back block of its own,
/// directly behind it; popups and blocks come from the object pool and go back to it when closed.
/// </summary>
public sealed class PopupManager : MonoSingleton<PopupManager>
{
    public readonly List<Popup> openedPopupList = [];
    public readonly List<BackBlocking> backBlockingList = [];
    public NodeTemplate popupListTemplate = null!;
    public Camera popupCamera = null!;
    public DynamicCanvasScaler canvasScaler = null!;
    public Node popupParent = null!;
    public NodeTemplate backBlockTemplate = null!;

    protected override void Awake()
    {
        base.Awake();
        if (InstanceOrNull != this) return;
        PopupManagerTemplates.Build(this);
        var list = popupListTemplate.Instantiate();
        list.SetParent(Node);
    }

    /// <summary>Opens a copy of the template of <paramref name="type"/> on top of the stack.</summary>
    public Popup Open(PopupType type, Action? closeEvent = null)
    {
        SceneControlManager.InstanceOrNull?.currentScene?.SetUILayer();
        var template = PopupList.Instance.GetPopup(type)
            ?? throw new ArgumentException($"No popup template is registered for {type}.", nameof(type));
        var pool = ObjectGenerator.Instance;
        var popup = pool.GenerateObject<Popup>(template.Node, popupParent)
            ?? throw new InvalidOperationException($"The template of {type} has no popup on its root.");
        popup.Opened(type, closeEvent);
        popup.SetSortingOrder(openedPopupList.Count);
        if (popup.isPlayOpenSound) popup.PlayOpenSound();
        popup.Node.SizeDelta = template.SizeDelta;
        var below = GetCurrentPopup();
        if (!popup.canOverlapPopup && below != null) below.Node.SetActive(false);
        openedPopupList.Add(popup);

        var block = pool.GenerateObject<BackBlocking>(backBlockTemplate, popupParent)!;
        block.SetBackBlock(popup, backBlockingList.Count, popup.isOpenTweening);
        block.Node.SiblingIndex = popupParent.ChildCount - 2;
        backBlockingList.Add(block);

        popup.OnPopupShow();
        // A popup may close itself as it is shown (a shop before the store is ready); it then must not open.
        if (GetCurrentPopup() == popup) popup.PlayOpenAnimation();
        return popup;
    }

    /// <summary>Closes the top popup: at once (no close hooks), or through its closing animation.</summary>
    public void Close(bool closeImmediate, bool playCloseSound)
    {
        if (openedPopupList.Count == 0) return;
        SceneControlManager.InstanceOrNull?.currentScene?.SetUILayer();
        var closed = openedPopupList[^1];
        openedPopupList.RemoveAt(openedPopupList.Count - 1);
        if (playCloseSound && closed.isPlayCloseSound) closed.PlayCloseSound();

        var top = GetCurrentPopup();
        if (top != null)
        {
            if (!closed.canOverlapPopup)
            {
                top.Node.SetActive(true);
                top.PlayOpenAnimation();
            }
            top.OnPopupShow();
        }

        if (closeImmediate)
        {
            closed.Node.KillTweens();
            ObjectGenerator.Instance.UnActiveObject(closed.Node);
            CloseBackBlock(false);
        }
        else
        {
            closed.PlayCloseAnimation();
            CloseBackBlock(closed.isCloseTweening);
        }
    }

    public void CloseAllPopup(bool closeImmediate, bool playCloseSound)
    {
        while (openedPopupList.Count > 0) Close(closeImmediate, playCloseSound);
    }

    /// <summary>Takes the top back block away, fading it out or at once.</summary>
    public void CloseBackBlock(bool isFade)
    {
        if (backBlockingList.Count == 0) return;
        var block = backBlockingList[^1];
        backBlockingList.RemoveAt(backBlockingList.Count - 1);
        block.CloseBackBlock(isFade);
    }

    public Popup? GetCurrentPopup() => openedPopupList.Count > 0 ? openedPopupList[^1] : null;

    public PopupType GetCurrentPopupType() => GetCurrentPopup()?.type ?? PopupType.Null;

    /// <summary>A tap on a back block closes the top popup when that popup allows it.</summary>
    public void CloseByBackBlock()
    {
        var top = GetCurrentPopup();
        if (top != null && top.useBackBlockClose) top.OnPopupClose();
    }

    public Camera GetPopupCamera() => popupCamera;

    public DynamicCanvasScaler GetCanvasScaler() => canvasScaler;
}
