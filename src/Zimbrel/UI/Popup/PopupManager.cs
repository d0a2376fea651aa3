using Zimbrel.App;
using Zimbrel.Engine.Cameras;
using Zimbrel.Engine.Tweening;
using Zimbrel.UI.Widgets;

namespace Zimbrel.UI.Popup;

/// <summary>
/// The stack of open popups, for the whole run. Each popup draws above a dimming back block of its own,
/// directly behind it; popups and blocks come from the object pool and go back to it when closed.
/// </summary>
public sealed class PopupManager : MonoSingleton<PopupManager>
{
    private readonly List<Popup> opened = [];
    private readonly List<BackBlocking> blocks = [];
    private PopupLayer? layer;

    /// <summary>The open popups, bottom first: the top one is the current popup.</summary>
    public IReadOnlyList<Popup> openedPopupList => opened;

    /// <summary>The live back blocks, one behind each open popup.</summary>
    public IReadOnlyList<BackBlocking> backBlockingList => blocks;

    private PopupLayer Layer => layer ?? throw new InvalidOperationException("The popup manager is used before it woke.");

    protected override void Awake()
    {
        base.Awake();
        if (InstanceOrNull != this) return;
        layer = PopupManagerTemplates.Build(Node);
        var list = layer.PopupListTemplate.Instantiate();
        list.SetParent(Node);
    }

    /// <summary>Opens a copy of the template of <paramref name="type"/> on top of the stack.</summary>
    public Popup Open(PopupType type, Action? closeEvent = null)
    {
        SceneControlManager.InstanceOrNull?.currentScene?.SetUILayer();
        var template = PopupList.Instance.GetPopup(type)
            ?? throw new ArgumentException($"No popup template is registered for {type}.", nameof(type));
        var pool = ObjectGenerator.Instance;
        var popup = pool.GenerateObject<Popup>(template.Node, Layer.Parent)
            ?? throw new InvalidOperationException($"The template of {type} has no popup on its root.");
        popup.Opened(type, closeEvent);
        popup.SetSortingOrder(opened.Count);
        if (popup.isPlayOpenSound) popup.PlayOpenSound();
        popup.Node.SizeDelta = template.SizeDelta;
        var below = GetCurrentPopup();
        if (!popup.canOverlapPopup && below != null) below.Node.SetActive(false);
        opened.Add(popup);

        var block = pool.GenerateObject<BackBlocking>(Layer.BackBlockTemplate, Layer.Parent)!;
        block.SetBackBlock(popup, blocks.Count, popup.isOpenTweening);
        block.Node.SiblingIndex = Layer.Parent.ChildCount - 2;
        blocks.Add(block);

        popup.OnPopupShow();
        // A popup may close itself as it is shown (a shop before the store is ready); it then must not open.
        if (GetCurrentPopup() == popup) popup.PlayOpenAnimation();
        return popup;
    }

    /// <summary>Closes the top popup: at once (no close hooks), or through its closing animation.</summary>
    public void Close(bool closeImmediate, bool playCloseSound)
    {
        if (opened.Count == 0) return;
        SceneControlManager.InstanceOrNull?.currentScene?.SetUILayer();
        var closed = opened[^1];
        opened.RemoveAt(opened.Count - 1);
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
        while (opened.Count > 0) Close(closeImmediate, playCloseSound);
    }

    /// <summary>Takes the top back block away, fading it out or at once.</summary>
    public void CloseBackBlock(bool isFade)
    {
        if (blocks.Count == 0) return;
        var block = blocks[^1];
        blocks.RemoveAt(blocks.Count - 1);
        block.CloseBackBlock(isFade);
    }

    public Popup? GetCurrentPopup() => opened.Count > 0 ? opened[^1] : null;

    public PopupType GetCurrentPopupType() => GetCurrentPopup()?.type ?? PopupType.Null;

    /// <summary>A tap on a back block closes the top popup when that popup allows it.</summary>
    public void CloseByBackBlock()
    {
        var top = GetCurrentPopup();
        if (top != null && top.useBackBlockClose) top.OnPopupClose();
    }

    public Camera GetPopupCamera() => Layer.Camera;

    public DynamicCanvasScaler GetCanvasScaler() => Layer.CanvasScaler;
}
