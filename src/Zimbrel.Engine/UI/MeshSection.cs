using Zimbrel.Engine.Rendering;

namespace Zimbrel.Engine.UI;

/// <summary>A run of a mesh's vertices drawn with one texture.</summary>
public readonly record struct MeshSection(Texture? Texture, int Start, int Count);
