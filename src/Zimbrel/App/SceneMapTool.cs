using System.Numerics;
using Zimbrel.Ads;
using Zimbrel.Engine.Device;
using Zimbrel.Sound;

namespace Zimbrel.App;

/// <summary>
/// The map tool scene's controller: the editor wants a landscape window and layout and silence; leaving
/// gives the game its portrait window back.
/// </summary>
public sealed class SceneMapTool : SceneClass
{
    public static readonly Vector2 EditorResolution = new(1280, 720);
    public static readonly Vector2 GameResolution = new(720, 1280);

    public SceneMapTool()
        : base(E_SCENE.MapTool)
    {
    }

    /// <summary>What the editor does with the back key when no popup is open (given by the editor's builder).</summary>
    public Action? OnBack { get; init; }

    public override void OnPressEscapeButton() => OnBack?.Invoke();

    public override void OnSceneShow()
    {
        base.OnSceneShow();
        Resize(1280, 720, EditorResolution);
        // A test play's stage shows the banner; the editor has no room for it.
        AdNetworkManager.InstanceOrNull?.HideBannerAd();
        var sound = SoundManager.Instance;
        sound.RemoveBGM();
        sound.SetBGMOn(false);
    }

    public override void OnSceneHide()
    {
        base.OnSceneHide();
        Resize(540, 960, GameResolution);
    }

    private void Resize(int windowWidth, int windowHeight, Vector2 reference)
    {
        if (Runtime?.Services.TryGet<IWindowControl>() is { } window)
        {
            window.SetWindowSize(windowWidth, windowHeight);
            window.SetReferenceResolution((int)reference.X, (int)reference.Y);
        }
        UIManager.Instance.SetResolution(reference);
    }
}
