namespace Zimbrel.Engine.Raylib.Rendering;

/// <summary>
/// One rasterised glyph, in atlas pixels at the atlas's size: where its picture sits in the atlas (padding
/// included), its offset from the pen at the line's top, and how far it moves the pen.
/// </summary>
internal readonly record struct FontGlyph(float SourceX, float SourceY, float SourceWidth, float SourceHeight, float OffsetX, float OffsetY, float Advance)
{
    public bool HasPicture => SourceWidth > 0 && SourceHeight > 0;
}
