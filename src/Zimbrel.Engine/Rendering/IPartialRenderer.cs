using Zimbrel.Engine.Geometry;

namespace Zimbrel.Engine.Rendering;

/// <summary>A renderer that keeps its last picture between frames, so a frame can replace only part of it.</summary>
public interface IPartialRenderer : IRenderer
{
    /// <summary>Whether the picture drawn last is still there to be drawn over in part.</summary>
    bool KeepsPicture { get; }

    /// <summary>
    /// Draws textured quads only where their picture can paint (<see cref="QuadTrim"/>), so what such a quad
    /// changes is that part alone.
    /// </summary>
    bool CutsClearMargins => false;

    /// <summary>
    /// The calls that follow, until the next call of this, replace only the pixels inside
    /// <paramref name="screenRect"/>; the rest stays. A frame that changed in several places calls it once for each.
    /// </summary>
    void RedrawOnly(RectF screenRect);
}
