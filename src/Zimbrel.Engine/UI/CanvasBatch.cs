using Zimbrel.Engine.Cameras;

namespace Zimbrel.Engine.UI;

/// <summary>A root canvas, or a nested canvas that overrides sorting, with the graphics it draws in hierarchy order.</summary>
internal sealed class CanvasBatch
{
    public Canvas Canvas { get; private set; } = null!;

    /// <summary>The root canvas whose projection the graphics use.</summary>
    public Canvas Root { get; private set; } = null!;

    public Camera? Camera { get; private set; }

    /// <summary>Draw position of the camera among the live cameras; overlays come after all of them.</summary>
    public int CameraRank { get; set; }

    public int SortingOrder { get; private set; }

    public int HierarchyIndex { get; private set; }

    public List<DrawItem> Items { get; } = [];

    public void Reset(Canvas canvas, Canvas root, int hierarchyIndex)
    {
        Canvas = canvas;
        Root = root;
        Camera = root.DrawCamera;
        SortingOrder = canvas.EffectiveSortingOrder;
        HierarchyIndex = hierarchyIndex;
        Items.Clear();
    }
}
