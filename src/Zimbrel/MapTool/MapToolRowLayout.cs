using System.Numerics;
using Zimbrel.Engine.Nodes;

namespace Zimbrel.MapTool;

/// <summary>Places its active children left to right, <see cref="Step"/> apart, wrapping to new lines <see cref="LineStep"/> apart.</summary>
public sealed class MapToolRowLayout : Component
{
    public required float Step { get; init; }

    /// <summary>How far apart wrapped lines are.</summary>
    public required float LineStep { get; init; }

    protected override void LateUpdate()
    {
        int perLine = Math.Max(1, (int)(Node.SizeDelta.X / Step));
        int index = 0;
        foreach (var child in Node.Children)
        {
            if (!child.ActiveSelf) continue;
            var place = new Vector2(Step * (index % perLine) + Step / 2, -LineStep * (index / perLine) - LineStep / 2);
            // Only moves change anything, so a still row leaves the picture as it is.
            if (child.AnchorMin != new Vector2(0, 1) || child.AnchorMax != new Vector2(0, 1)) child.SetAnchors(new(0, 1), new(0, 1));
            if (child.AnchoredPosition != place) child.AnchoredPosition = place;
            index++;
        }
    }
}
