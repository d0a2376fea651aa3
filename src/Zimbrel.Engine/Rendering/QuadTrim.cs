using System.Numerics;
using Zimbrel.Engine.Geometry;

namespace Zimbrel.Engine.Rendering;

/// <summary>
/// Cuts textured quads to the part of their picture that can paint (<see cref="TextureCoverage"/>): a glow, a
/// spark or a ring painted in the middle of a larger square is drawn as the smaller quad around what it paints,
/// at the same place, so the rasteriser neither samples nor blends its clear margins and a change of it damages
/// only that part. A quad is six vertices, two triangles over one parallelogram whose corners carry the corners
/// of one texture rectangle, in one colour; anything else is left as it is.
/// </summary>
public static class QuadTrim
{
    /// <summary>What cutting one quad came to.</summary>
    public enum Result
    {
        Unchanged,
        Trimmed,
        /// <summary>Nothing within its reach is painted: the quad changes no pixel.</summary>
        Empty,
    }

    // A cut that keeps more than this share of the quad is not worth a second set of vertices.
    private const float WorthCutting = 0.9f;
    private const float ParallelTolerance = 1e-3f;

    /// <summary>
    /// The batch with every quad that can be cut cut, and quads that paint nothing left out: <paramref name="vertices"/>
    /// itself when none changed, else a slice of <paramref name="scratch"/> (grown as needed).
    /// </summary>
    public static ReadOnlySpan<Vertex2D> Trim(Texture texture, ReadOnlySpan<Vertex2D> vertices, ref Vertex2D[] scratch)
    {
        if (texture.Wrap != TextureWrap.Clamp || vertices.Length % 6 != 0 || texture.Coverage is not { } coverage) return vertices;
        Span<Vertex2D> quad = stackalloc Vertex2D[6];
        int written = -1;
        for (int start = 0; start < vertices.Length; start += 6)
        {
            var group = vertices.Slice(start, 6);
            var result = TrimOne(coverage, group, quad);
            if (written < 0)
            {
                if (result == Result.Unchanged) continue;
                // The first quad that changes: the ones before it go as they are.
                if (scratch.Length < vertices.Length) scratch = new Vertex2D[Math.Max(vertices.Length, scratch.Length * 2)];
                vertices[..start].CopyTo(scratch);
                written = start;
            }
            if (result == Result.Empty) continue;
            (result == Result.Trimmed ? quad : group).CopyTo(scratch.AsSpan(written));
            written += 6;
        }
        return written < 0 ? vertices : scratch.AsSpan(0, written);
    }

    /// <summary>Cuts one quad of six vertices into <paramref name="into"/> (six) when it can be cut.</summary>
    public static Result TrimOne(TextureCoverage coverage, ReadOnlySpan<Vertex2D> quad, Span<Vertex2D> into)
    {
        if (quad.Length != 6) return Result.Unchanged;
        Vector2 uvMin = quad[0].Uv, uvMax = uvMin;
        var colour = quad[0].Color;
        foreach (ref readonly var v in quad)
        {
            if (v.Color != colour) return Result.Unchanged;
            uvMin = Vector2.Min(uvMin, v.Uv);
            uvMax = Vector2.Max(uvMax, v.Uv);
        }
        if (!(uvMin.X >= 0 && uvMin.Y >= 0 && uvMax.X <= 1 && uvMax.Y <= 1 && uvMax.X > uvMin.X && uvMax.Y > uvMin.Y)) return Result.Unchanged;
        // Each vertex at a corner of the texture rectangle, each corner at one place, all four used.
        Span<Vector2> corner = stackalloc Vector2[4];
        int seen = 0;
        foreach (ref readonly var v in quad)
        {
            if ((v.Uv.X != uvMin.X && v.Uv.X != uvMax.X) || (v.Uv.Y != uvMin.Y && v.Uv.Y != uvMax.Y)) return Result.Unchanged;
            int c = Corner(v.Uv, uvMax);
            if ((seen & (1 << c)) != 0 && corner[c] != v.Position) return Result.Unchanged;
            corner[c] = v.Position;
            seen |= 1 << c;
        }
        if (seen != 0b1111) return Result.Unchanged;
        var across = corner[1] - corner[0];
        var down = corner[2] - corner[0];
        var skew = corner[3] - corner[1] - down;
        if (MathF.Abs(skew.X) > ParallelTolerance || MathF.Abs(skew.Y) > ParallelTolerance) return Result.Unchanged;

        var region = new RectF(uvMin.X * coverage.Width, uvMin.Y * coverage.Height, (uvMax.X - uvMin.X) * coverage.Width, (uvMax.Y - uvMin.Y) * coverage.Height);
        var reach = coverage.Reach(region);
        if (reach.Width <= 0 || reach.Height <= 0) return Result.Empty;
        if (reach.Width * reach.Height > WorthCutting * region.Width * region.Height) return Result.Unchanged;

        // The same affine map from the texture rectangle to the screen, at the cut's corners.
        var cutMin = new Vector2(reach.X / coverage.Width, reach.Y / coverage.Height);
        var cutMax = new Vector2(reach.Right / coverage.Width, reach.Top / coverage.Height);
        var span = uvMax - uvMin;
        for (int i = 0; i < 6; i++)
        {
            int c = Corner(quad[i].Uv, uvMax);
            var uv = new Vector2((c & 1) != 0 ? cutMax.X : cutMin.X, (c & 2) != 0 ? cutMax.Y : cutMin.Y);
            var position = corner[0] + (uv.X - uvMin.X) / span.X * across + (uv.Y - uvMin.Y) / span.Y * down;
            into[i] = new Vertex2D(position, uv, colour);
        }
        return Result.Trimmed;
    }

    // 0: (min u, min v), 1: (max u, min v), 2: (min u, max v), 3: (max u, max v).
    private static int Corner(Vector2 uv, Vector2 uvMax) => (uv.X == uvMax.X ? 1 : 0) | (uv.Y == uvMax.Y ? 2 : 0);
}
