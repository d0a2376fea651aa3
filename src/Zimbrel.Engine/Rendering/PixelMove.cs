using System.Numerics;
using Zimbrel.Engine.Geometry;

namespace Zimbrel.Engine.Rendering;

/// <summary>
/// Pixels of the kept picture that a frame moves rather than redraws: the ones at <see cref="Destination"/> less
/// <see cref="Offset"/> (whole screen pixels) go to <see cref="Destination"/> (a whole-pixel rectangle).
/// </summary>
public readonly record struct PixelMove(RectF Destination, Vector2 Offset)
{
    public bool IsEmpty => Destination.Width <= 0 || Destination.Height <= 0;
}
