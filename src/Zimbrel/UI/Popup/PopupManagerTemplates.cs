using Zimbrel.App;
using Zimbrel.Engine.Cameras;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.UI;

namespace Zimbrel.UI.Popup;

/// <summary>
/// The popup layer: a camera drawn after every scene camera, its canvas scaled like the scenes', the parent
/// popups and back blocks open under, and the templates of the back block and the popup list.
/// </summary>
public static class PopupManagerTemplates
{
    /// <summary>Scene cameras sit at depth 0; popups draw over all of them.</summary>
    public const float CameraDepth = 10f;

    public static readonly NodeTemplate BackBlock = new(nameof(BackBlocking), BuildBackBlock);

    /// <summary>Builds the layer under <paramref name="owner"/>, the manager's node.</summary>
    public static PopupLayer Build(Node owner)
    {
        var cameraNode = Node.Create("PopupCamera", owner);
        var camera = cameraNode.AddComponent<Camera>();
        camera.ClearMode = CameraClearMode.None;
        camera.Depth = CameraDepth;

        var canvasNode = Node.Create("PopupCanvas", owner);
        var canvas = canvasNode.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        var scaler = canvasNode.AddComponent<DynamicCanvasScaler>();

        var parent = Node.Create("PopupParent", canvasNode);
        parent.StretchToParent();

        return new PopupLayer(camera, scaler, parent, BackBlock, PopupListTemplates.Template);
    }

    private static Node BuildBackBlock()
    {
        var node = new Node(nameof(BackBlocking));
        node.StretchToParent();
        node.AddComponent<Image>().Color = Color.Black.WithAlpha(0f);
        node.AddComponent<Canvas>().OverrideSorting = true;
        node.AddComponent<BackBlocking>();
        return node;
    }
}
