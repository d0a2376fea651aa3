using System.Collections;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Timing;
using Zimbrel.UI.Popup;

namespace Zimbrel.App;

/// <summary>
/// Switches scenes, one switch at a time: the old scene hears it is hidden, the new one loads in the background
/// behind a transition, every popup closes, and the new scene hears it is shown and, after the transition, loaded.
/// </summary>
public sealed class SceneControlManager : MonoSingleton<SceneControlManager>
{
    /// <summary>The controller of the scene on screen, registered by the controller itself as it wakes.</summary>
    public SceneClass? currentScene { get; private set; }

    public E_SCENE currentSceneType { get; private set; }
    public E_SCENE oldSceneType { get; private set; }
    public SceneLoading sceneLoading { get; private set; } = null!;
    public Routine? loadSceneRoutine { get; private set; }

    /// <summary>A switch with a transition is running; further requests are dropped until it ends (or fails).</summary>
    public bool IsSwitching => loadSceneRoutine is { IsRunning: true };

    protected override void Awake()
    {
        base.Awake();
        if (InstanceOrNull != this) return;
        sceneLoading = SceneLoadingTemplates.Build(Node);
    }

    protected override void Start() => currentScene?.OnSceneShow();

    /// <summary>A scene's controller has woken: it is the current scene, of its own type.</summary>
    public void RegisterScene(SceneClass scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        currentScene = scene;
        currentSceneType = scene.sceneType;
    }

    /// <summary>A scene's controller is going; the current scene is none if it was this one.</summary>
    public void ForgetScene(SceneClass scene)
    {
        if (currentScene == scene) currentScene = null;
    }

    /// <summary>Switches to <paramref name="sceneType"/> behind the <paramref name="loadType"/> transition; dropped while a switch runs.</summary>
    public void LoadSceneAsync(E_SCENE sceneType, LoadingType loadType, float waitTime = 0, float delay = 0)
    {
        if (IsSwitching) return;
        oldSceneType = currentSceneType;
        currentSceneType = sceneType;
        currentScene?.OnSceneHide();
        loadSceneRoutine = StartRoutine(SwitchRoutine(sceneType, loadType, waitTime, delay));
    }

    /// <summary>Switches at the end of this frame without a transition; ignored while a switch runs.</summary>
    public void LoadScene(E_SCENE sceneType)
    {
        if (IsSwitching) return;
        oldSceneType = currentSceneType;
        currentSceneType = sceneType;
        currentScene?.OnSceneHide();
        Runtime!.Scenes.LoadScene(sceneType.ToString());
    }

    private IEnumerator SwitchRoutine(E_SCENE sceneType, LoadingType loadType, float waitTime, float delay)
    {
        if (delay > 0) yield return Wait.Seconds(delay);
        var operation = Runtime!.Scenes.LoadSceneAsync(sceneType.ToString(), allowSceneActivation: false);
        yield return sceneLoading.LoadingStart(loadType);
        PopupManager.Instance.CloseAllPopup(closeImmediate: true, playCloseSound: false);
        if (waitTime > 0) yield return Wait.Seconds(waitTime);
        operation.AllowSceneActivation = true;
        while (!operation.IsDone) yield return null;
        GC.Collect();
        currentScene?.OnSceneShow();
        yield return sceneLoading.LoadingEnd(loadType);
        currentScene?.OnSceneLoadComplete();
        loadSceneRoutine = null;
    }
}
