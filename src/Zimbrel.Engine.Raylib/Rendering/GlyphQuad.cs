using System.Numerics;

namespace Zimbrel.Engine.Raylib.Rendering;

/// <summary>A glyph's picture placed on the screen (y up), its corners clockwise from the top left, and its atlas coordinates (v from the top).</summary>
internal readonly record struct GlyphQuad(Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight, Vector2 BottomLeft, float U0, float V0, float U1, float V1);
