using System.Numerics;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.Engine.UI;

/// <summary>
/// A polyline with a width that runs from <see cref="StartWidth"/> to <see cref="EndWidth"/> along its length,
/// mitred at the joints, drawn once per material (a base and a glow, say). Points are in the node's space, or in
/// the canvas's world space with <see cref="UseWorldSpace"/>. Call <see cref="Graphic.SetVerticesDirty"/> after changing
/// a material's tiling or offset.
/// </summary>
public sealed class LineRenderer : Graphic
{
    private const float MaxMiter = 4f;

    private readonly List<Vector2> positions = [];
    private float startWidth = 0.1f;
    private float endWidth = 0.1f;
    private bool useWorldSpace;
    private LineTextureMode textureMode = LineTextureMode.Stretch;

    public LineRenderer() => RaycastTarget = false;

    /// <summary>The layers drawn, first at the back; a line without materials draws in its colour alone.</summary>
    public List<LineMaterial> Materials { get; } = [];

    public int PositionCount => positions.Count;

    public float StartWidth { get => startWidth; set { startWidth = value; SetVerticesDirty(); } }

    public float EndWidth { get => endWidth; set { endWidth = value; SetVerticesDirty(); } }

    public bool UseWorldSpace { get => useWorldSpace; set { useWorldSpace = value; SetVerticesDirty(); } }

    public LineTextureMode TextureMode { get => textureMode; set { textureMode = value; SetVerticesDirty(); } }

    protected override bool MeshInWorldSpace => useWorldSpace;

    public Vector2 GetPosition(int index) => positions[index];

    public void SetPosition(int index, Vector2 position)
    {
        positions[index] = position;
        SetVerticesDirty();
    }

    public void SetPositions(ReadOnlySpan<Vector2> points)
    {
        positions.Clear();
        foreach (var p in points) positions.Add(p);
        SetVerticesDirty();
    }

    /// <summary>Makes room for <paramref name="count"/> points, so that setting that many allocates nothing.</summary>
    public void ReservePositions(int count) => positions.EnsureCapacity(count);

    /// <summary>Keeps the first <paramref name="count"/> points (new ones start at the origin).</summary>
    public void SetPositionCount(int count)
    {
        if (count < positions.Count) positions.RemoveRange(count, positions.Count - count);
        while (positions.Count < count) positions.Add(Vector2.Zero);
        SetVerticesDirty();
    }

    public float Length
    {
        get
        {
            float total = 0;
            for (int i = 1; i < positions.Count; i++) total += Vector2.Distance(positions[i - 1], positions[i]);
            return total;
        }
    }

    protected override void PopulateMesh(UIMesh mesh)
    {
        if (positions.Count < 2) return;
        if (Materials.Count == 0)
        {
            mesh.BeginSection(null);
            WriteStrip(mesh, Vector2.One, Vector2.Zero, Color);
            return;
        }
        foreach (var material in Materials)
        {
            mesh.BeginSection(material.Texture);
            WriteStrip(mesh, material.Tiling, material.Offset, Color * material.Color);
        }
    }

    /// <summary>One quad per segment; each joint shares its mitred edge points with both segments.</summary>
    private void WriteStrip(UIMesh mesh, Vector2 tiling, Vector2 offset, Color color)
    {
        float total = Length;
        float along = 0;
        var (leftA, rightA) = Edge(0, 0, total);
        for (int i = 1; i < positions.Count; i++)
        {
            float segment = Vector2.Distance(positions[i - 1], positions[i]);
            float next = along + segment;
            var (leftB, rightB) = Edge(i, next, total);
            float u0 = U(along, total) * tiling.X + offset.X, u1 = U(next, total) * tiling.X + offset.X;
            float v0 = offset.Y, v1 = tiling.Y + offset.Y;
            mesh.AddQuad(leftA, leftB, rightB, rightA, new(u0, v0), new(u1, v0), new(u1, v1), new(u0, v1), color);
            (leftA, rightA, along) = (leftB, rightB, next);
        }
    }

    private float U(float distance, float total) => textureMode == LineTextureMode.Tile ? distance : total > 0 ? distance / total : 0;

    /// <summary>The left and right edge points at point <paramref name="i"/>, half the width out along the mitred normal.</summary>
    private (Vector2 Left, Vector2 Right) Edge(int i, float distance, float total)
    {
        var p = positions[i];
        var normalIn = i > 0 ? Normal(positions[i - 1], p) : Vector2.Zero;
        var normalOut = i < positions.Count - 1 ? Normal(p, positions[i + 1]) : Vector2.Zero;
        var normal = normalIn + normalOut;
        normal = normal == Vector2.Zero ? (normalIn == Vector2.Zero ? normalOut : normalIn) : Vector2.Normalize(normal);
        float cos = Vector2.Dot(normal, normalOut == Vector2.Zero ? normalIn : normalOut);
        float miter = cos > 1f / MaxMiter ? 1f / cos : MaxMiter;
        float width = startWidth + (endWidth - startWidth) * (total > 0 ? distance / total : 0);
        var offset = normal * (width * 0.5f * miter);
        return (p + offset, p - offset);
    }

    private static Vector2 Normal(Vector2 a, Vector2 b)
    {
        var d = b - a;
        return d == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(new Vector2(-d.Y, d.X));
    }
}
