using Raylib_cs;

namespace Zimbrel.Engine.Raylib.Rendering;

/// <summary>A font rasterised by raylib at one size, with its metrics read out once.</summary>
internal sealed class LoadedFont(Font font, GlyphAtlas atlas, int glyphSetVersion)
{
    public Font Font { get; } = font;

    public GlyphAtlas Atlas { get; } = atlas;

    /// <summary>The version of the font's glyph set this atlas was built from.</summary>
    public int GlyphSetVersion { get; } = glyphSetVersion;

    public long LastUsedFrame { get; set; }

    public uint TextureId => Font.Texture.Id;
}
