/*
 * Takes the reference resolution from UIManager on Awake, then follows its changes through a
 * listener that OnDestroy removes. The two conversions scale a point by the node's current size.
 */
using System.Numerics;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;

namespace Zimbrel.App;

/// <summary>Keeps a canvas's scaler on the reference resolution <see cref="UIManager"/> holds, and converts screen points to canvas units.</summary>
public sealed class DynamicCanvasScaler : Component
{
    public CanvasScaler? scaler { get; private set; }

    public Node RT => Node;

    protected override void Awake()
    {
        scaler = GetComponent<CanvasScaler>() ?? Node.AddComponent<CanvasScaler>();
        scaler.SetReferenceResolution(UIManager.Instance.referenceResolution);
        UIManager.Instance.AddResolutionListener(SetResolution);
    }

    /// <summary>
    /// InstanceOrNull lets teardown pass quietly when the manager is already gone.
    /// </summary>
    protected override void OnDestroy() => UIManager.InstanceOrNull?.RemoveResolutionListener(SetResolution);

    public void SetResolution(Vector2 resolution) => scaler?.SetReferenceResolution(resolution);

    public Vector2 ScreenToCansvasPos(Vector2 screenPos)
    {
        var screen = Runtime!.Screen;
        var canvas = RT.Size;
        // Each axis scales on its own: x 540 on a 1080-wide screen with a 720-wide canvas gives
        // 360.
        return new Vector2(screenPos.X / screen.Width * canvas.X, screenPos.Y / screen.Height * canvas.Y);
    }

    public Vector2 ViewPortToCansvasPos(Vector2 viewportPos) => viewportPos * RT.Size;
}
