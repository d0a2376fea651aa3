using System.Numerics;
using System.Text;

namespace Zimbrel.Engine.Raylib.Rendering;

/// <summary>
/// Places glyphs for drawing and measures them, from the same advances, so a measured line is as wide as the
/// drawn one. Lines break at '\n'; the pen starts at the first line's top-left corner, each further line one
/// line height lower.
/// </summary>
internal static class TextGeometry
{
    /// <summary>The widest line's width and one line's height at <paramref name="size"/> pixels.</summary>
    public static Vector2 Measure(GlyphAtlas atlas, ReadOnlySpan<char> text, float size)
    {
        float scale = size / atlas.PixelSize;
        float widest = 0, pen = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                widest = MathF.Max(widest, pen);
                pen = 0;
                continue;
            }
            if (!Rune.IsControl(rune) && atlas.TryGetGlyph(rune.Value, out var glyph)) pen += glyph.Advance * scale;
        }
        return new Vector2(MathF.Max(widest, pen), size);
    }

    /// <summary>Appends to <paramref name="quads"/> one quad per visible glyph, rotated about <paramref name="pivot"/> (degrees, counter-clockwise).</summary>
    public static void Layout(GlyphAtlas atlas, ReadOnlySpan<char> text, Vector2 topLeft, float size, float lineHeight,
        float rotationDegrees, Vector2 pivot, List<GlyphQuad> quads)
    {
        float scale = size / atlas.PixelSize;
        bool upright = rotationDegrees == 0f;
        // Unrotated glyphs at their own size land on whole pixels, as they were rasterised.
        if (upright && MathF.Abs(scale - 1f) < 1e-4f) topLeft = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y));
        float radians = rotationDegrees * (MathF.PI / 180f);
        var rotation = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        float penX = topLeft.X, lineTop = topLeft.Y;
        float u = 1f / atlas.TextureWidth, v = 1f / atlas.TextureHeight;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                penX = topLeft.X;
                lineTop -= lineHeight;
                continue;
            }
            if (Rune.IsControl(rune) || !atlas.TryGetGlyph(rune.Value, out var glyph)) continue;
            if (glyph.HasPicture)
            {
                float left = penX + glyph.OffsetX * scale, top = lineTop - glyph.OffsetY * scale;
                float right = left + glyph.SourceWidth * scale, bottom = top - glyph.SourceHeight * scale;
                quads.Add(new GlyphQuad(
                    Rotate(new Vector2(left, top), pivot, rotation, upright),
                    Rotate(new Vector2(right, top), pivot, rotation, upright),
                    Rotate(new Vector2(right, bottom), pivot, rotation, upright),
                    Rotate(new Vector2(left, bottom), pivot, rotation, upright),
                    glyph.SourceX * u, glyph.SourceY * v, (glyph.SourceX + glyph.SourceWidth) * u, (glyph.SourceY + glyph.SourceHeight) * v));
            }
            penX += glyph.Advance * scale;
        }
    }

    private static Vector2 Rotate(Vector2 point, Vector2 pivot, Vector2 rotation, bool upright)
    {
        if (upright) return point;
        var d = point - pivot;
        return pivot + new Vector2(d.X * rotation.X - d.Y * rotation.Y, d.X * rotation.Y + d.Y * rotation.X);
    }
}
