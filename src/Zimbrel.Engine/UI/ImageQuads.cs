using System.Numerics;
using Zimbrel.Engine.Geometry;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.Engine.UI;

/// <summary>
/// Writes image quads given in the rectangle's normalised space (0..1, y up), so that position and texture
/// coordinate come from one point. The texture region has v growing downwards.
/// </summary>
internal readonly struct ImageQuads(UIMesh mesh, RectF rect, RectF uv, Color color)
{
    public void Quad(Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft) =>
        mesh.AddQuad(Position(topLeft), Position(topRight), Position(bottomRight), Position(bottomLeft),
            Uv(topLeft), Uv(topRight), Uv(bottomRight), Uv(bottomLeft), color);

    public void Rect(Vector2 min, Vector2 max) =>
        Quad(new Vector2(min.X, max.Y), max, new Vector2(max.X, min.Y), min);

    private Vector2 Position(Vector2 n) => rect.Min + n * rect.Size;

    private Vector2 Uv(Vector2 n) => new(uv.X + n.X * uv.Width, uv.Y + (1f - n.Y) * uv.Height);
}
