/*
 * Render draws one frame: it refreshes the shared draw list, clears the screen, then walks the
 * batches in list order, clearing camera viewports just ahead of the first batch that ranks at or
 * above them. DrawBatch takes each batch's matrix into the shared context and, item by item,
 * brings the clip stack and decoration mark to what the graphic needs before drawing it. The clip
 * and mark fields carry that state from one item to the next, so renderer calls are made only on a
 * change, and each batch resets them when it ends. The focus ring and pending captures follow the
 * last batch.
 */
using Zimbrel.Engine.Cameras;
using Zimbrel.Engine.Geometry;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.Engine.UI;

/// <summary>
/// Draws the canvases: cameras in depth order, each clearing its viewport and drawing its canvases by sorting
/// order and hierarchy, then the overlay canvases. Clips and canvas-group alpha apply per graphic.
/// </summary>
public sealed class UIRenderSystem : IRenderSystem
{
    private readonly UISystems ui;
    private readonly UIDrawContext context = new();
    private readonly Vertex2D[] clearQuad = new Vertex2D[6];
    private int clipDepth;
    /// <summary>
    /// Index into the draw list's clips of the chain now pushed, or -1 for none; clipDepth counts
    /// that chain's pushes.
    /// </summary>
    private int currentClip = -1;
    private IDecorationMarks? marks;
    private bool markedDecoration;

    internal UIRenderSystem(UISystems ui) => this.ui = ui;

    /// <summary>The screen's colour where no camera clears (or when there is no camera).</summary>
    public Color BackgroundColor { get; set; } = Color.Black;

    public void Render(IRenderer renderer)
    {
        ui.UseRenderer(renderer);
        context.Measurer = ui.TextMeasurer;
        marks = renderer as IDecorationMarks;
        var list = ui.DrawList;
        list.Refresh();
        var cameras = list.Cameras;
        // When the first camera fills the whole screen with a solid colour, the renderer's own
        // clear does its work, and cleared starts at 1 so no quad repeats it.
        bool firstClearsScreen = cameras.Count > 0 && cameras[0].ClearMode == CameraClearMode.SolidColor && cameras[0].Viewport == new RectF(0, 0, 1, 1);
        renderer.Clear(firstClearsScreen ? cameras[0].ClearColor : BackgroundColor);
        int cleared = firstClearsScreen ? 1 : 0;
        var batches = list.Batches;
        for (int b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            if (batch.CameraRank < 0) continue;
            // Capped so the index stays in range: with 2 cameras, a batch of rank 5 clears up to
            // camera 1. Cameras skipped by the batches are caught up here too.
            int clearUpTo = Math.Min(batch.CameraRank, cameras.Count - 1);
            for (; cleared <= clearUpTo; cleared++) ClearViewport(renderer, cameras[cleared]);
            DrawBatch(renderer, batch, list);
        }
        // Cameras ranked after the last drawn batch still get their viewport cleared.
        for (; cleared < cameras.Count; cleared++) ClearViewport(renderer, cameras[cleared]);
        ui.Navigator.DrawRing(renderer);
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i].HasPendingCapture) cameras[i].ServeCapture(renderer);
    }

    private void DrawBatch(IRenderer renderer, CanvasBatch batch, CanvasDrawList list)
    {
        context.WorldToScreen = batch.Root.WorldToScreen;
        var items = batch.Items;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!item.Graphic.IsActiveAndEnabled) continue;
            float alpha = item.Group?.EffectiveAlpha ?? 1f;
            // Skipped before the clip switch, so an invisible item costs no pushes or pops.
            if (alpha <= 0f) continue;
            SwitchClip(renderer, list, item.Clip);
            Mark(item.Decoration is { Decorating: true });
            context.Alpha = alpha;
            item.Graphic.Draw(renderer, context);
        }
        Mark(false);
        // The pushed rectangles were computed with this batch's matrix. Left in place, they would
        // be reused by a next batch that starts with the same clip index, because SwitchClip
        // returns early on an equal index.
        SwitchClip(renderer, list, -1);
    }

    private void Mark(bool decoration)
    {
        if (marks == null || decoration == markedDecoration) return;
        marks.MarkDecoration(decoration);
        markedDecoration = decoration;
    }

    private void SwitchClip(IRenderer renderer, CanvasDrawList list, int clip)
    {
        if (clip == currentClip) return;
        // The whole old chain is popped, even where the new one shares its parents.
        for (; clipDepth > 0; clipDepth--) renderer.PopClip();
        currentClip = clip;
        if (clip >= 0) PushChain(renderer, list, clip);
    }

    private void PushChain(IRenderer renderer, CanvasDrawList list, int clip)
    {
        var entry = list.Clips[clip];
        // Parents go first, so the outermost mask is pushed first: clip 5 with parent 2, itself
        // without a parent, pushes 2, then 5, and leaves clipDepth at 2.
        if (entry.Parent >= 0) PushChain(renderer, list, entry.Parent);
        renderer.PushClip(entry.Mask.ScreenRect(context.WorldToScreen));
        clipDepth++;
    }

    private void ClearViewport(IRenderer renderer, Camera camera)
    {
        if (camera.ClearMode != CameraClearMode.SolidColor) return;
        var r = camera.PixelRect;
        var c = camera.ClearColor;
        clearQuad[0] = new Vertex2D(new(r.X, r.Top), default, c);
        clearQuad[1] = new Vertex2D(new(r.Right, r.Top), default, c);
        clearQuad[2] = new Vertex2D(new(r.Right, r.Y), default, c);
        clearQuad[3] = clearQuad[2];
        clearQuad[4] = new Vertex2D(new(r.X, r.Y), default, c);
        clearQuad[5] = clearQuad[0];
        renderer.DrawTriangles(null, clearQuad);
    }
}
