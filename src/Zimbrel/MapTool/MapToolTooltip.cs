using System.Numerics;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;

namespace Zimbrel.MapTool;

/// <summary>One box of words for the whole editor, put above (or below, near the top) whatever the pointer rests on.</summary>
public sealed class MapToolTooltip : Component
{
    public const float Gap = 6f;

    public required TextLabel Label { get; init; }

    public required Node Box { get; init; }

    /// <summary>Where the box may go, in its parent's space: the editor's window.</summary>
    public Vector2 area { get; private set; } = new(1280, 720);

    private Node? owner;

    public Node? Owner => owner;

    public string Text => owner != null ? Label.Text : "";

    public void Show(string text, Node over)
    {
        owner = over;
        Label.Text = text;
        Box.SetActive(true);
        Box.SetAsLastSibling();
        var parent = Box.Parent!;
        var centre = parent.InverseTransformPoint(over.WorldPosition);
        float half = over.SizeDelta.Y / 2;
        var size = Box.SizeDelta;
        float y = centre.Y + half + Gap + size.Y / 2;
        if (y + size.Y / 2 > area.Y / 2) y = centre.Y - half - Gap - size.Y / 2;
        float x = Math.Clamp(centre.X, -area.X / 2 + size.X / 2 + 4, area.X / 2 - size.X / 2 - 4);
        Box.LocalPosition = new Vector2(x, y);
    }

    /// <summary>Hides the box if <paramref name="from"/> is what it shows for.</summary>
    public void Hide(Node from)
    {
        if (owner != from) return;
        owner = null;
        Box.SetActive(false);
    }
}
