using System.Numerics;

namespace Zimbrel.Engine.Rendering;

/// <summary>A vertex in screen pixels (y up) with texture coordinates (v from the top) and a colour.</summary>
public record struct Vertex2D(Vector2 Position, Vector2 Uv, Color Color);
