using System.Numerics;

namespace Zimbrel.Engine.UI;

/// <summary>
/// A 360° sweep from the top, in the rectangle's normalised space, as up to four quads: one per quarter round
/// the centre, the last one cut where the sweep ends (a triangle when the cut falls before the quarter's corner).
/// </summary>
internal static class RadialFill
{
    private static readonly Vector2 Centre = new(0.5f);

    public static void Write(ImageQuads quads, float amount, bool clockwise)
    {
        var start = new Vector2(0, 0.5f);
        for (int quarter = 0; quarter < 4; quarter++)
        {
            var end = new Vector2(start.Y, -start.X); // a quarter turn clockwise
            float portion = Math.Clamp(amount * 4f - quarter, 0f, 1f);
            if (portion > 0f) WriteQuarter(quads, start, end, portion, clockwise);
            start = end;
        }
    }

    private static void WriteQuarter(ImageQuads quads, Vector2 start, Vector2 end, float portion, bool clockwise)
    {
        var a = Centre + start;
        var corner = Centre + start + end;
        Vector2 b, c;
        if (portion >= 1f)
        {
            b = corner;
            c = Centre + end;
        }
        else
        {
            float angle = portion * MathF.PI / 2f;
            if (angle <= MathF.PI / 4f)
            {
                b = Centre + start + end * MathF.Tan(angle);
                c = b;
            }
            else
            {
                b = corner;
                c = Centre + end + start * MathF.Tan(MathF.PI / 2f - angle);
            }
        }
        quads.Quad(Mirror(Centre, clockwise), Mirror(a, clockwise), Mirror(b, clockwise), Mirror(c, clockwise));
    }

    private static Vector2 Mirror(Vector2 p, bool clockwise) => clockwise ? p : new Vector2(1f - p.X, p.Y);
}
