using System.Numerics;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.Engine.UI;

/// <summary>
/// A graphic's triangles in its node's space, in sections of one texture each. Quads are written as six
/// vertices, two triangles: 0 top-left, 1 top-right, 2 bottom-right, 3 bottom-right, 4 bottom-left, 5 top-left,
/// so positions 0, 1 and 5 are the top corners and 2, 3 and 4 the bottom ones.
/// </summary>
public sealed class UIMesh
{
    private readonly List<Vertex2D> vertices = [];
    private readonly List<MeshSection> sections = [];
    private Texture? openTexture;
    private int openStart = -1;

    public List<Vertex2D> Vertices => vertices;

    public IReadOnlyList<MeshSection> Sections => sections;

    public void Clear()
    {
        vertices.Clear();
        sections.Clear();
        openStart = -1;
    }

    /// <summary>Starts a run of vertices drawn with <paramref name="texture"/> (none: plain colour).</summary>
    public void BeginSection(Texture? texture)
    {
        EndSection();
        openTexture = texture;
        openStart = vertices.Count;
    }

    /// <summary>Closes the open section; called by the graphic after filling, so fillers need not.</summary>
    public void EndSection()
    {
        if (openStart < 0) return;
        if (vertices.Count > openStart) sections.Add(new MeshSection(openTexture, openStart, vertices.Count - openStart));
        openStart = -1;
    }

    /// <summary>A quad from its four corners, given clockwise from the top-left, with their texture coordinates.</summary>
    public void AddQuad(Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft,
        Vector2 uvTopLeft, Vector2 uvTopRight, Vector2 uvBottomRight, Vector2 uvBottomLeft, Color color)
    {
        vertices.Add(new Vertex2D(topLeft, uvTopLeft, color));
        vertices.Add(new Vertex2D(topRight, uvTopRight, color));
        vertices.Add(new Vertex2D(bottomRight, uvBottomRight, color));
        vertices.Add(new Vertex2D(bottomRight, uvBottomRight, color));
        vertices.Add(new Vertex2D(bottomLeft, uvBottomLeft, color));
        vertices.Add(new Vertex2D(topLeft, uvTopLeft, color));
    }

    /// <summary>An axis-aligned quad: <paramref name="min"/>/<paramref name="max"/> its lower-left and upper-right
    /// corners, <paramref name="uvMin"/>/<paramref name="uvMax"/> the texture coordinates of its top-left and bottom-right.</summary>
    public void AddRect(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color color) =>
        AddQuad(new Vector2(min.X, max.Y), max, new Vector2(max.X, min.Y), min,
            uvMin, new Vector2(uvMax.X, uvMin.Y), uvMax, new Vector2(uvMin.X, uvMax.Y), color);

    internal void FixSingleSection()
    {
        if (sections.Count == 1 && sections[0].Count != vertices.Count)
            sections[0] = sections[0] with { Count = vertices.Count };
    }
}
