using System.Numerics;
using Zimbrel.Engine.Cameras;
using Zimbrel.Engine.Nodes;

namespace Zimbrel.Engine.UI;

/// <summary>
/// The root of a drawn interface. A root canvas sizes its node to the screen (or its camera's view) divided by
/// its scale factor, so children laid out in reference pixels fill it. Canvases draw in order of camera depth,
/// sorting order and hierarchy; a nested canvas with <see cref="OverrideSorting"/> is drawn on its own with its
/// own sorting order, any other nested canvas draws as part of its parent.
/// </summary>
public sealed class Canvas : Component
{
    private CanvasRenderMode renderMode;
    private Camera? worldCamera;
    private int sortingOrder;
    private bool overrideSorting;
    private float scaleFactor = 1f;

    public CanvasRenderMode RenderMode
    {
        get => renderMode;
        set => SetAndReorder(ref renderMode, value);
    }

    /// <summary>The camera a <see cref="CanvasRenderMode.ScreenSpaceCamera"/> canvas draws through; without one it draws as an overlay.</summary>
    public Camera? WorldCamera
    {
        get => worldCamera;
        set
        {
            if (worldCamera == value) return;
            worldCamera = value;
            Reorder();
        }
    }

    public int SortingOrder
    {
        get => sortingOrder;
        set => SetAndReorder(ref sortingOrder, value);
    }

    public bool OverrideSorting
    {
        get => overrideSorting;
        set => SetAndReorder(ref overrideSorting, value);
    }

    /// <summary>Screen pixels per canvas unit: from the <see cref="CanvasScaler"/> beside it, else as set.</summary>
    public float ScaleFactor
    {
        get => IsRootCanvas ? scaleFactor : RootCanvas.ScaleFactor;
        set
        {
            if (value <= 0) throw new ArgumentOutOfRangeException(nameof(value), "A scale factor must be positive.");
            scaleFactor = value;
            if (IsAwake) UpdateRootLayout();
        }
    }

    public bool IsRootCanvas => ParentCanvas == null;

    /// <summary>The nearest enabled canvas above this one.</summary>
    public Canvas? ParentCanvas
    {
        get
        {
            for (var n = Node.Parent; n != null; n = n.Parent)
            {
                var c = n.GetComponent<Canvas>();
                if (c != null && c.Enabled) return c;
            }
            return null;
        }
    }

    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var c = ParentCanvas; c != null; c = c.ParentCanvas) root = c;
            return root;
        }
    }

    /// <summary>The camera the root canvas draws through, none for overlays.</summary>
    public Camera? DrawCamera
    {
        get
        {
            var root = RootCanvas;
            return root.renderMode == CanvasRenderMode.ScreenSpaceCamera ? root.worldCamera : null;
        }
    }

    /// <summary>The sorting order this canvas draws with: its own when it is a root or overrides, else its parent's.</summary>
    public int EffectiveSortingOrder => IsRootCanvas || overrideSorting ? sortingOrder : ParentCanvas!.EffectiveSortingOrder;

    /// <summary>From the canvas's world space to screen pixels: identity for overlays, the camera's projection otherwise.</summary>
    public Matrix3x2 WorldToScreen
    {
        get
        {
            var camera = DrawCamera;
            var runtime = Runtime;
            return camera == null || runtime == null ? Matrix3x2.Identity : camera.WorldToScreenFor(runtime.Screen);
        }
    }

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        Matrix3x2.Invert(WorldToScreen, out var inverse);
        return Vector2.Transform(screen, inverse);
    }

    /// <summary>
    /// Sizes and places a root canvas's node: overlays span the screen in pixels; camera canvases span the
    /// camera's view, centred on it, at the world scale that makes one canvas unit one scaled pixel.
    /// </summary>
    internal void UpdateRootLayout()
    {
        var runtime = Runtime;
        if (runtime == null || !IsRootCanvas) return;
        var camera = DrawCamera;
        var pixels = camera?.PixelRectFor(runtime.Screen) ?? new Geometry.RectF(0, 0, runtime.Screen.Width, runtime.Screen.Height);
        var scaler = Node.GetComponent<CanvasScaler>();
        if (scaler != null && scaler.Enabled) scaleFactor = scaler.ScaleFactorFor(pixels.Size);
        var node = Node;
        node.AnchorMin = new Vector2(0.5f);
        node.AnchorMax = new Vector2(0.5f);
        node.Pivot = new Vector2(0.5f);
        node.SizeDelta = pixels.Size / scaleFactor;
        if (camera == null)
        {
            node.WorldScale = new Vector2(scaleFactor);
            node.WorldPosition = pixels.Center;
        }
        else
        {
            node.WorldScale = new Vector2(2f * camera.OrthographicSize * scaleFactor / pixels.Height);
            node.WorldPosition = camera.Node.WorldPosition;
        }
    }

    protected internal override void OnEnable()
    {
        UpdateRootLayout();
        Runtime?.MarkDrawOrderDirty();
    }

    protected internal override void OnDisable() => Runtime?.MarkDrawOrderDirty();

    protected internal override void Awake() => UISystems.Of(Runtime!);

    private void SetAndReorder<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Reorder();
    }

    private void Reorder()
    {
        Runtime?.MarkDrawOrderDirty();
        if (IsAwake && IsActiveAndEnabled) UpdateRootLayout();
    }
}
