using Zimbrel.Engine.Animation;
using Zimbrel.Engine.Cameras;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.UI;

namespace Zimbrel.App;

/// <summary>The transition overlays: a fade through the night-sky colour and the dissolve of the old scene's last frame.</summary>
public static class SceneLoadingTemplates
{
    /// <summary>Above every scene and popup; only the busy overlay draws higher.</summary>
    public const int SortingOrder = 100;

    public const float FadeLength = 0.3f;
    public const float CaptureHold = 0.1f;
    /// <summary>
    /// The mask completes at 0.9 of this state, so the picture is gone after 0.72 seconds; at 0.36
    /// seconds it is half dissolved.
    /// </summary>
    public const float DissolveLength = 0.8f;

    private const string Idle = "Idle";

    private static readonly Color FadeColor = Color.FromHex("#15123A");

    /// <summary>
    /// The end state begins at the full alpha on which the start state finishes, so the cover does
    /// not jump when the new scene is ready.
    /// </summary>
    public static readonly AnimatorDefinition Fade = new AnimatorBuilder()
        .State(Idle, 0f)
        .State(SceneLoading.StartState, FadeLength, build: s => s.Alpha([new(0f, 0f), new(FadeLength, 1f)]))
        .State(SceneLoading.EndState, FadeLength, build: s => s.Alpha([new(0f, 1f), new(FadeLength, 0f)]))
        .Build();

    public static readonly AnimatorDefinition Dissolve = new AnimatorBuilder()
        .State(Idle, 0f)
        .State(SceneLoading.StartState, CaptureHold, build: s => s.Event(0f, SceneLoading_Dissolve.CaptureEvent))
        .State(SceneLoading.EndState, DissolveLength, build: s => s.Event(0.95f, SceneLoading_Dissolve.ReleaseEvent))
        .Build();

    /// <summary>Builds the overlays under <paramref name="parent"/>, hidden, and returns their player.</summary>
    public static SceneLoading Build(Node parent)
    {
        var root = Node.Create(nameof(SceneLoading), parent);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        root.AddComponent<DynamicCanvasScaler>();

        var fade = Overlay(root, "Fade", Fade);
        fade.AddComponent<Image>().Color = FadeColor.WithAlpha(0f);

        var camera = Node.Create("CaptureCamera", root).AddComponent<Camera>();
        camera.ClearMode = CameraClearMode.None;
        camera.Depth = SortingOrder;

        var dissolve = Overlay(root, "Dissolve", Dissolve);
        var picture = dissolve.AddComponent<Image>();
        picture.Color = Color.White.WithAlpha(0f);
        dissolve.AddComponent<SceneLoading_Dissolve>().Bind(picture, camera);

        return root.AddComponent(new SceneLoading([fade.GetComponent<Animator>()!, dissolve.GetComponent<Animator>()!]));
    }

    // Built hidden, so nothing on it wakes before its first transition.
    private static Node Overlay(Node root, string name, AnimatorDefinition animation)
    {
        var node = Node.Create(name, root);
        node.StretchToParent();
        node.SetActive(false);
        node.AddComponent(new Animator(animation));
        return node;
    }
}
