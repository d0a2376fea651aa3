using Zimbrel.Engine.Rendering;

namespace Zimbrel.Art;

/// <summary>The four shades a glossy sphere is painted with, from its lit side to its rim.</summary>
public readonly record struct BubbleTone(Color Light, Color Base, Color Dark, Color Deep);
