using System.Numerics;

namespace Zimbrel.Art.Painting;

/// <summary>
/// The colour a fill lays down at a point: straight-alpha RGBA in a vector, which keeps the per-pixel work
/// inside code that is compiled ahead of time.
/// </summary>
public interface IPaint
{
    Vector4 At(Vector2 p);
}
