/*
 * Flattens the node trees into batches of graphics, then searches them from front to back for
 * pointer hits. Refresh must run before the lists are read: it rebuilds them if needed, and
 * Raycast uses whatever the last rebuild left. A rebuild walks the active scene and then the
 * persistent one, collecting batches, clips and cameras in one pass, and afterwards sorts the
 * cameras, ranks the batches by them and sorts the batches. Draw items name their clip by index
 * into the clip list, so items and clips belong to the same rebuild.
 */
using System.Numerics;
using Zimbrel.Engine.Cameras;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Nodes;

namespace Zimbrel.Engine.UI;

/// <summary>
/// The live canvases, their graphics and the cameras, in drawing order. Drawing and pointer dispatch both
/// read it; it is rebuilt only when the runtime's draw-order version moves, from reused lists, so a steady
/// frame walks nothing and allocates nothing.
/// </summary>
internal sealed class CanvasDrawList(GameRuntime runtime)
{
    private static readonly Comparison<CanvasBatch> BatchOrder = CompareBatches;
    /// <summary>
    /// List.Sort is not stable, so cameras of equal depth are told apart by walk index to keep
    /// hierarchy order.
    /// </summary>
    private static readonly Comparison<CameraEntry> CameraOrder = (a, b) => a.Camera.Depth != b.Camera.Depth ? a.Camera.Depth.CompareTo(b.Camera.Depth) : a.Index.CompareTo(b.Index);

    private readonly List<CanvasBatch> batches = [];
    private readonly List<CanvasBatch> spareBatches = [];
    /// <summary>
    /// Each entry holds its parent's index, -1 for none, so nested masks form chains.
    /// </summary>
    private readonly List<ClipEntry> clips = [];
    private readonly List<CameraEntry> cameraEntries = [];
    private readonly List<Camera> cameras = [];
    private int builtVersion = -1;
    private int walkIndex;

    public IReadOnlyList<CanvasBatch> Batches => batches;

    public IReadOnlyList<ClipEntry> Clips => clips;

    /// <summary>Live cameras, lowest depth first.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>Rebuilds if the tree changed, and lays out the root canvases.</summary>
    public void Refresh()
    {
        if (builtVersion != runtime.DrawOrderVersion) Rebuild();
        // Layout runs even without a rebuild, because it depends on the screen and camera view,
        // which the version check does not compare. Nested canvases that override sorting have
        // batches too, but are not laid out here.
        for (int i = 0; i < batches.Count; i++)
        {
            var canvas = batches[i].Canvas;
            if (canvas.IsRootCanvas) canvas.UpdateRootLayout();
        }
    }

    /// <summary>The front-most raycast target under <paramref name="screenPoint"/>, if any.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        // What draws last lies in front, so batches and their items are both searched backwards
        // and the first hit wins.
        for (int b = batches.Count - 1; b >= 0; b--)
        {
            var batch = batches[b];
            // A negative rank means the batch's camera was not found among the live cameras.
            if (batch.CameraRank < 0) continue;
            if (batch.Camera != null && !batch.Camera.PixelRectFor(runtime.Screen).Contains(screenPoint)) continue;
            var worldToScreen = batch.Root.WorldToScreen;
            var items = batch.Items;
            for (int i = items.Count - 1; i >= 0; i--)
            {
                var item = items[i];
                var g = item.Graphic;
                // Checked at hit time as well as during the walk, so the answer follows the
                // graphic's present state.
                if (!g.RaycastTarget || !g.IsActiveAndEnabled) continue;
                if (item.Group != null && !item.Group.EffectiveBlocksRaycasts) continue;
                if (!InsideClips(item.Clip, screenPoint, worldToScreen)) continue;
                if (g.Raycast(screenPoint, worldToScreen)) return g;
            }
        }
        return null;
    }

    /// <summary>
    /// Follows the chain from the innermost mask outwards; one mask that misses the point rejects
    /// it, and a clip of -1 passes at once.
    /// </summary>
    private bool InsideClips(int clip, Vector2 point, Matrix3x2 worldToScreen)
    {
        for (int c = clip; c >= 0; c = clips[c].Parent)
            if (!clips[c].Mask.ScreenRect(worldToScreen).Contains(point)) return false;
        return true;
    }

    private void Rebuild()
    {
        // Recorded before the walk, so a version change made during it still causes a rebuild at
        // the next refresh.
        builtVersion = runtime.DrawOrderVersion;
        // Pushed last first, so that the next rebuild hands each canvas the batch it had: a batch's item list
        // then keeps the room it grew to, instead of a long list going to a canvas of few graphics and back.
        for (int i = batches.Count - 1; i >= 0; i--) spareBatches.Add(batches[i]);
        batches.Clear();
        clips.Clear();
        cameraEntries.Clear();
        cameras.Clear();
        walkIndex = 0;
        // Both walks share walkIndex, so where camera rank and sorting order tie, persistent
        // canvases come after those of the active scene.
        Walk(runtime.Scenes.ActiveScene.Roots);
        Walk(runtime.Scenes.Persistent.Roots);
        cameraEntries.Sort(CameraOrder);
        for (int i = 0; i < cameraEntries.Count; i++) cameras.Add(cameraEntries[i].Camera);
        for (int i = 0; i < batches.Count; i++)
        {
            var camera = batches[i].Camera;
            // IndexOf gives -1 for a camera that is not live, which sorts its batch first. With
            // two live cameras the ranks are 0 and 1, and overlays follow at int.MaxValue.
            batches[i].CameraRank = camera == null ? int.MaxValue : cameras.IndexOf(camera);
        }
        batches.Sort(BatchOrder);
    }

    private void Walk(IReadOnlyList<Node> roots)
    {
        for (int i = 0; i < roots.Count; i++) Walk(roots[i], null, null, -1, null);
    }

    /// <summary>
    /// The batch, group, clip and decoration are passed by value, so what a node changes reaches
    /// its descendants but not its siblings.
    /// </summary>
    private void Walk(Node node, CanvasBatch? batch, CanvasGroup? group, int clip, DecorativeMotion? decoration)
    {
        if (!node.ActiveInHierarchy) return;
        int index = walkIndex++;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Canvas { Enabled: false }) return; // a switched-off canvas hides its subtree
            if (!c.IsActiveAndEnabled) continue;
            switch (c)
            {
                // A nested canvas without its own sorting matches no case, so its graphics join
                // the batch already open.
                case Canvas canvas when batch == null || canvas.OverrideSorting:
                    batch = NewBatch(canvas, batch?.Root ?? canvas, index);
                    break;
                case CanvasGroup g:
                    // Relinked on each rebuild, to null for an outermost group, so the chain skips
                    // groups that are switched off.
                    g.ParentGroup = group;
                    group = g;
                    break;
                case RectMask mask:
                    // An outermost mask gets parent -1 and depth 1; a mask directly inside it gets
                    // that entry's index and depth 2.
                    clips.Add(new ClipEntry(mask, clip, clip < 0 ? 1 : clips[clip].Depth + 1));
                    clip = clips.Count - 1;
                    break;
                case Camera camera:
                    cameraEntries.Add(new CameraEntry(camera, index));
                    break;
                case DecorativeMotion d:
                    decoration = d;
                    break;
            }
        }
        if (batch != null)
        {
            // A second pass, so a graphic sees its own node's canvas, group, mask and decoration
            // whatever the component order. It runs before the children are walked, so they draw
            // over their parent.
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Graphic g && g.IsActiveAndEnabled) batch.Items.Add(new DrawItem(g, group, clip, decoration));
        }
        for (int i = 0; i < node.ChildCount; i++) Walk(node.GetChild(i), batch, group, clip, decoration);
    }

    private CanvasBatch NewBatch(Canvas canvas, Canvas root, int hierarchyIndex)
    {
        CanvasBatch batch;
        if (spareBatches.Count > 0)
        {
            batch = spareBatches[^1];
            spareBatches.RemoveAt(spareBatches.Count - 1);
        }
        else batch = new CanvasBatch();
        // Reset leaves CameraRank as it was, so Rebuild must assign it before sorting.
        batch.Reset(canvas, root, hierarchyIndex);
        batches.Add(batch);
        return batch;
    }

    /// <summary>
    /// Uses CompareTo because subtracting ranks could overflow, as int.MaxValue minus -1 would.
    /// </summary>
    private static int CompareBatches(CanvasBatch a, CanvasBatch b)
    {
        if (a.CameraRank != b.CameraRank) return a.CameraRank.CompareTo(b.CameraRank);
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder.CompareTo(b.SortingOrder);
        return a.HierarchyIndex.CompareTo(b.HierarchyIndex);
    }

    private readonly record struct CameraEntry(Camera Camera, int Index);
}
