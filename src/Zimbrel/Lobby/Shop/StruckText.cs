using System.Numerics;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;

namespace Zimbrel.Lobby.Shop;

/// <summary>
/// Keeps a stroke as wide as the text it strikes through, a little over each end, and hides it while there is
/// no text (a product without a discount has no price before it).
/// </summary>
public sealed class StruckText : Component
{
    /// <summary>How far the stroke runs past each end of the text.</summary>
    public const float Overhang = 4f;

    public required TextLabel Label { get; init; }

    public required Node Stroke { get; init; }

    private float laidOut = -1;

    protected override void LateUpdate()
    {
        float width = Label.Text.Length == 0 ? 0 : Label.Layout.Width;
        if (width == laidOut) return;
        laidOut = width;
        Stroke.SetActive(width > 0);
        Stroke.SizeDelta = new Vector2(width + 2 * Overhang, Stroke.SizeDelta.Y);
    }
}
