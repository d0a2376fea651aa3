namespace Zimbrel.Engine.Raylib.Rendering;

/// <summary>A font size that has only been measured: its glyphs' advances, without an atlas to draw from.</summary>
internal sealed record MeasuredFont(GlyphAtlas Atlas, int GlyphSetVersion);
