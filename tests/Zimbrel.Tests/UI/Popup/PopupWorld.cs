using System.Numerics;
using Zimbrel.App;
using Zimbrel.Engine.Audio;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Storage;
using Zimbrel.Spec;
using Zimbrel.Tests.TestSupport;
using Zimbrel.Text;
using Zimbrel.UI.Popup;

namespace Zimbrel.Tests.UI.Popup;

/// <summary>
/// A headless game with the scene and popup services of the first scene, a recording controller in every scene
/// and recording popups registered under the types a test asks for. Everything heard goes into <see cref="Log"/>.
/// </summary>
internal sealed class PopupWorld
{
    public PopupWorld()
    {
        Host = GameTestHost.Start();
        string content = Path.Combine(RepoPaths.Root, "content");
        GlobalSetting.ContentFolder = content;
        Host.Runtime.Services.Set<IPreferenceStore>(new MemoryPreferenceStore());
        Host.Runtime.Services.Set(BuiltInSpecData.FromContentFolder(content));
        AudioSystem.Install(Host.Runtime, Audio);
        foreach (var type in Enum.GetValues<E_SCENE>())
        {
            Host.Runtime.Scenes.Register(type.ToString(), scene =>
            {
                if (type == E_SCENE.FirstLoadScene) GameServicesTemplates.Build(scene);
                scene.CreateNode(type.ToString()).AddComponent(new RecordingScene(type, Log));
            });
        }
        Host.Runtime.Scenes.LoadScene(nameof(E_SCENE.FirstLoadScene));
        Host.Step(2); // built and woken, then started
        LocalizingStringManager.Instance.InitLocalizing();
    }

    public HeadlessHost Host { get; }

    public SilentAudioBackend Audio { get; } = new();

    public List<string> Log { get; } = [];

    public static PopupManager Popups => PopupManager.Instance;

    public static SceneControlManager Control => SceneControlManager.Instance;

    /// <summary>Makes <paramref name="type"/> open a recording popup, its template's settings made by <paramref name="settings"/>.</summary>
    public void Register(PopupType type, Action<Zimbrel.UI.Popup.Popup>? settings = null)
    {
        var template = new NodeTemplate($"Recording{type}", () =>
        {
            var node = new Node();
            node.StretchToParent();
            var popup = node.AddComponent(new RecordingPopup(Log));
            settings?.Invoke(popup);
            return node;
        });
        PopupList.Instance.dicPopupList[type] = new PopupTemplate(template);
    }

    public RecordingPopup Open(PopupType type, Action? closeEvent = null) => (RecordingPopup)Popups.Open(type, closeEvent);

    /// <summary>The entries of <see cref="Log"/> from now on.</summary>
    public IEnumerable<string> LogFrom(int start) => Log.Skip(start);

    /// <summary>Where a node's pivot shows on the screen, for tapping it.</summary>
    public static Vector2 ScreenPoint(Node node)
    {
        var canvas = node.GetComponentInParent<Zimbrel.Engine.UI.Canvas>()!.RootCanvas;
        return Vector2.Transform(node.WorldPosition, canvas.WorldToScreen);
    }
}
