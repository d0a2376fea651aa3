using System.Numerics;
using Zimbrel.Art.Painting;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.Art;

/// <summary>
/// The additional-colour marker: a small badge of the second colour with its symbol at the lower right of the
/// bubble, ringed in white so it stands off the body under it.
/// </summary>
public static class MarkerPainter
{
    public static void Paint(Painter p, BubbleColor color, Vector2 c, float r)
    {
        var center = c + new Vector2(0.56f, -0.56f) * r;
        float radius = 0.3f * r;
        p.Fill(Shapes.Circle(center + new Vector2(0, -0.03f * r), radius * 1.22f), Paints.Solid(Color.Black.WithAlpha(0.35f)), 1f, 0.06f * r);
        p.Fill(Shapes.Circle(center, radius * 1.18f), Color.White);
        SpherePainter.Paint(p, center, radius, ArtPalette.ToneOf(color));
        BubblePainter.Symbol(p, color, center, radius);
    }
}
