using Zimbrel.Engine.Nodes;
using Zimbrel.Sdk;
using Zimbrel.UI.Popup;

namespace Zimbrel.App;

/// <summary>
/// Base of each scene's controller. It makes itself the current scene when created and turns the back key
/// into the scene's own back action, or into closing the top popup when that popup allows it.
/// </summary>
public abstract class SceneClass : Component
{
    public E_SCENE sceneType { get; private set; }

    protected SceneClass(E_SCENE sceneType) => this.sceneType = sceneType;

    protected override void Awake()
    {
        SceneControlManager.Instance.RegisterScene(this);
    }

    /// <summary>The scene is about to be left.</summary>
    public virtual void OnSceneHide()
    {
    }

    /// <summary>The transition into this scene has ended.</summary>
    public virtual void OnSceneLoadComplete()
    {
    }

    /// <summary>Puts the shared displays (the coin counter) on the layer this scene wants.</summary>
    public virtual void SetUILayer()
    {
    }

    /// <summary>The back key with no popup open.</summary>
    public virtual void OnPressEscapeButton()
    {
    }

    /// <summary>The scene has become the one on screen.</summary>
    public virtual void OnSceneShow() => SetUILayer();

    protected override void Update()
    {
        var input = Runtime!.Input;
        if (!input.Unclaimed.BackPressed || IsBusy()) return;
        // The top popup has the back press before the scene; either way nothing below sees it.
        input.TakeBack();
        var top = PopupManager.Instance.GetCurrentPopup();
        if (top == null) OnPressEscapeButton();
        else if (top.canBackButtonClose) top.OnPopupClose();
    }

    protected override void OnDestroy()
    {
        SceneControlManager.InstanceOrNull?.ForgetScene(this);
    }

    // While the busy overlay shows or a transition plays, the back key would act on a screen that is going away;
    // while a full-window ad plays, on a screen the player cannot see (the ad takes the key itself).
    private static bool IsBusy() =>
        Loading.Instance.IsLoading() || SceneControlManager.Instance.IsSwitching || HouseAdSdk.InstanceOrNull?.HoldsInput == true;
}
