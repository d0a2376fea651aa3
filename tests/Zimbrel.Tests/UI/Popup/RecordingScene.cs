using Zimbrel.App;

namespace Zimbrel.Tests.UI.Popup;

/// <summary>A scene controller that writes its hooks into the world's log as "Scene:Hook".</summary>
internal sealed class RecordingScene(E_SCENE type, List<string> log) : SceneClass(type)
{
    public override void OnSceneHide() => Write();

    public override void OnSceneLoadComplete() => Write();

    public override void OnPressEscapeButton() => Write();

    public override void OnSceneShow() => Write();

    protected override void Awake()
    {
        base.Awake();
        Write();
    }

    private void Write([System.Runtime.CompilerServices.CallerMemberName] string hook = "") => log.Add($"{sceneType}:{hook}");
}
