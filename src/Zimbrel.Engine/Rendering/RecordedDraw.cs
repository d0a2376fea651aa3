using System.Numerics;
using Zimbrel.Engine.Geometry;

namespace Zimbrel.Engine.Rendering;

/// <summary>One draw call seen by a <see cref="RecordingRenderer"/>; reused from frame to frame.</summary>
public sealed class RecordedDraw
{
    internal RecordedDraw()
    {
    }

    public RecordedDrawKind Kind { get; internal set; }

    public Texture? Texture { get; internal set; }

    /// <summary>Triangle vertices in screen pixels (y up).</summary>
    public List<Vertex2D> Vertices { get; } = [];

    public FontAsset? Font { get; internal set; }

    public string Text { get; internal set; } = "";

    public Vector2 TopLeft { get; internal set; }

    public float Size { get; internal set; }

    public float LineHeight { get; internal set; }

    public Color TopColor { get; internal set; }

    public Color BottomColor { get; internal set; }

    public float Rotation { get; internal set; }

    /// <summary>The clip in force when drawn; none when unclipped.</summary>
    public RectF? Clip { get; internal set; }

    /// <summary>The screen-space bounds of the vertices.</summary>
    public RectF Bounds
    {
        get
        {
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var v in Vertices)
            {
                min = Vector2.Min(min, v.Position);
                max = Vector2.Max(max, v.Position);
            }
            return Vertices.Count == 0 ? default : RectF.FromMinMax(min, max);
        }
    }

    public override string ToString() => Kind == RecordedDrawKind.Text ? $"Text '{Text}' at {TopLeft}" : $"Triangles x{Vertices.Count / 3} {Texture?.Name}";
}
