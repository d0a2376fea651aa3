using System.Numerics;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.Engine.UI;

/// <summary>
/// The interface's share of a runtime: the draw list, the canvas renderer, pointer dispatch and canvas layout.
/// Installed once per runtime, by the host or by the first canvas or camera that wakes.
/// </summary>
public sealed class UISystems : IFrameSystem
{
    private IRenderer? lastRenderer;

    private UISystems(GameRuntime runtime)
    {
        Runtime = runtime;
        DrawList = new CanvasDrawList(runtime);
        Renderer = new UIRenderSystem(this);
        Events = new EventSystem(this);
        Navigator = new FocusNavigator(this);
        runtime.AddSystem(FramePhase.BeforeUpdate, Events);
        runtime.AddSystem(FramePhase.BeforeUpdate, Navigator);
        runtime.AddSystem(FramePhase.AfterLateUpdate, this);
        runtime.RenderSystem ??= Renderer;
    }

    public GameRuntime Runtime { get; }

    public UIRenderSystem Renderer { get; }

    public EventSystem Events { get; }

    /// <summary>The keyboard and gamepad focus over the widgets.</summary>
    public FocusNavigator Navigator { get; }

    /// <summary>Measures text for layout: the last renderer's fonts once one has drawn, the headless estimate before.</summary>
    public ITextMeasurer TextMeasurer { get; private set; } = HeadlessTextMeasurer.Instance;

    /// <summary>The font of labels that name none.</summary>
    public FontAsset? DefaultFont { get; set; }

    internal CanvasDrawList DrawList { get; }

    /// <summary>The runtime's UI systems, installed on first use.</summary>
    public static UISystems Of(GameRuntime runtime)
    {
        var systems = runtime.Services.TryGet<UISystems>();
        if (systems != null) return systems;
        systems = new UISystems(runtime);
        runtime.Services.Set(systems);
        return systems;
    }

    /// <summary>The front-most raycast target under a screen point, if any.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        DrawList.Refresh();
        return DrawList.Raycast(screenPoint);
    }

    /// <summary>Lays out the root canvases after the frame's handlers, before drawing.</summary>
    void IFrameSystem.Run(FramePhase phase) => DrawList.Refresh();

    internal void UseRenderer(IRenderer renderer)
    {
        if (renderer == lastRenderer) return;
        lastRenderer = renderer;
        TextMeasurer = new RendererTextMeasurer(renderer);
    }
}
