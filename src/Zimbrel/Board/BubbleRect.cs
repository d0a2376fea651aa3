using System.Numerics;

namespace Zimbrel.Board;

/// <summary>A cell's square in board-local units: its centre and its side.</summary>
public readonly record struct BubbleRect(Vector2 center, float size);
