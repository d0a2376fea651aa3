using System.Numerics;

namespace Zimbrel.Art.Painting;

/// <summary>
/// A shape given by its signed distance in pixels (negative inside), which is what makes edges anti-aliased:
/// a pixel is covered by how far its centre lies inside the outline.
/// </summary>
public interface IShape
{
    float Distance(Vector2 p);

    /// <summary>Lower-left and upper-right corners of a box that holds the whole shape.</summary>
    (Vector2 Min, Vector2 Max) Bounds { get; }
}
