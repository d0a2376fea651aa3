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

    /// <summary>Whether <see cref="MovePixels"/> works on the kept picture now.</summary>
    bool CanMovePixels => false;

    /// <summary>
    /// The calls that follow, until the next call of this, replace only the pixels inside
    /// <paramref name="screenRect"/>; the rest stays. A frame that changed in several places calls it once for each.
    /// </summary>
    void RedrawOnly(RectF screenRect);

    /// <summary>
    /// Before any <see cref="RedrawOnly"/> of a frame: moves the kept pixels by <see cref="PixelMove.Offset"/> into
    /// <see cref="PixelMove.Destination"/> (copying, not drawing), as a board that scrolled by whole pixels needs.
    /// </summary>
    void MovePixels(PixelMove move) => throw new NotSupportedException("This renderer cannot move its pixels.");
}
