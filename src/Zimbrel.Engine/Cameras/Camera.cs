using System.Numerics;
using Zimbrel.Engine.Geometry;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.UI;

namespace Zimbrel.Engine.Cameras;

/// <summary>
/// An orthographic camera centred on its node's world position. Its view is <see cref="OrthographicSize"/>
/// world units from the centre to the top edge, its viewport a normalised part of the screen. Cameras draw
/// in order of <see cref="Depth"/>, lowest first.
/// </summary>
public sealed class Camera : Component
{
    private float depth;
    private float orthographicSize = 6.4f;
    private RectF viewport = new(0, 0, 1, 1);
    private Action<Texture>? pendingCapture;

    /// <summary>Half the view's height in world units (6.4 shows the 12.8-unit-high play screen).</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "An orthographic size must be positive.");
    }

    public float Depth
    {
        get => depth;
        set
        {
            if (depth == value) return;
            depth = value;
            Runtime?.MarkDrawOrderDirty();
        }
    }

    public CameraClearMode ClearMode { get; set; } = CameraClearMode.SolidColor;

    public Color ClearColor { get; set; } = Color.Black;

    /// <summary>The part of the screen drawn into, in 0..1 of the screen (y up).</summary>
    public RectF Viewport
    {
        get => viewport;
        set => viewport = value.Width > 0 && value.Height > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "A viewport needs a positive size.");
    }

    /// <summary>The viewport in screen pixels.</summary>
    public RectF PixelRect => PixelRectFor(Screen);

    /// <summary>The view's size in world units.</summary>
    public Vector2 ViewSize
    {
        get
        {
            var pixels = PixelRect;
            return new Vector2(2f * orthographicSize * pixels.Width / pixels.Height, 2f * orthographicSize);
        }
    }

    /// <summary>World units to screen pixels.</summary>
    public Matrix3x2 WorldToScreenMatrix => WorldToScreenFor(Screen);

    public Vector2 WorldToScreenPoint(Vector2 world) => Vector2.Transform(world, WorldToScreenMatrix);

    public Vector2 ScreenToWorldPoint(Vector2 screen)
    {
        Matrix3x2.Invert(WorldToScreenMatrix, out var inverse);
        return Vector2.Transform(screen, inverse);
    }

    public Vector2 ScreenToViewportPoint(Vector2 screen)
    {
        var pixels = PixelRect;
        return (screen - pixels.Min) / pixels.Size;
    }

    public Vector2 ViewportToScreenPoint(Vector2 viewportPoint)
    {
        var pixels = PixelRect;
        return pixels.Min + viewportPoint * pixels.Size;
    }

    public Vector2 WorldToViewportPoint(Vector2 world) => ScreenToViewportPoint(WorldToScreenPoint(world));

    public Vector2 ViewportToWorldPoint(Vector2 viewportPoint) => ScreenToWorldPoint(ViewportToScreenPoint(viewportPoint));

    /// <summary>
    /// Asks for a picture of the screen: after the next frame is drawn, <paramref name="onCaptured"/> receives
    /// the renderer's capture. A frame drawn without a renderer (headless) serves no capture.
    /// </summary>
    public void CaptureScreen(Action<Texture> onCaptured)
    {
        ArgumentNullException.ThrowIfNull(onCaptured);
        pendingCapture += onCaptured;
    }

    internal bool HasPendingCapture => pendingCapture != null;

    internal void ServeCapture(IRenderer renderer)
    {
        var callback = pendingCapture;
        if (callback == null) return;
        pendingCapture = null;
        callback(renderer.CaptureScreen());
    }

    internal RectF PixelRectFor(ScreenInfo screen) =>
        new(viewport.X * screen.Width, viewport.Y * screen.Height, viewport.Width * screen.Width, viewport.Height * screen.Height);

    internal Matrix3x2 WorldToScreenFor(ScreenInfo screen)
    {
        var pixels = PixelRectFor(screen);
        float pixelsPerUnit = pixels.Height / (2f * orthographicSize);
        return Matrix3x2.CreateTranslation(-Node.WorldPosition)
            * Matrix3x2.CreateScale(pixelsPerUnit)
            * Matrix3x2.CreateTranslation(pixels.Center);
    }

    protected internal override void Awake() => UISystems.Of(Runtime!);

    protected internal override void OnEnable() => Runtime?.MarkDrawOrderDirty();

    protected internal override void OnDisable() => Runtime?.MarkDrawOrderDirty();

    private ScreenInfo Screen => (Runtime ?? throw new InvalidOperationException("The camera is not in a running scene.")).Screen;
}
