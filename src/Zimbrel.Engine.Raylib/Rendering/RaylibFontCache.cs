using Raylib_cs;
using Zimbrel.Engine.Diagnostics;
using Zimbrel.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Zimbrel.Engine.Raylib.Rendering;

/// <summary>
/// TrueType fonts rasterised at the pixel sizes they are drawn at (so text is crisp at any window size), one
/// atlas per font and size, holding the characters the font has been asked for so far. New characters
/// rebuild that font's atlases as they are next used. A size animated through many values would rasterise
/// every frame, so only a few new sizes are drawn per frame (the nearest built size stands in meanwhile),
/// and atlases left unused for a while are freed.
/// </summary>
internal sealed unsafe class RaylibFontCache : IDisposable
{
    private const string LogCategory = "render";
    private const int NewSizesPerFrame = 2;
    private const int IdleFramesBeforeFree = 180;

    private readonly Dictionary<string, GlyphSet> glyphSets = [];
    private readonly Dictionary<(string Path, int Size), LoadedFont> fonts = [];
    private readonly HashSet<string> unreadable = [];
    private readonly List<Font> retired = [];
    private readonly List<(string, int)> idle = [];
    private long frame;
    private int newSizesThisFrame;

    /// <summary>
    /// The atlas to draw or measure <paramref name="text"/> with at <paramref name="size"/>; null when the font
    /// file cannot be read. Drawing may get a stand-in of a nearby size; measuring always gets the exact size,
    /// since layouts keep what they measured.
    /// </summary>
    public LoadedFont? Get(FontAsset asset, float size, ReadOnlySpan<char> text, bool standInAllowed)
    {
        if (unreadable.Contains(asset.Path)) return null;
        if (!glyphSets.TryGetValue(asset.Path, out var glyphs))
        {
            glyphs = new GlyphSet();
            glyphSets.Add(asset.Path, glyphs);
        }
        glyphs.AddFrom(text);
        int pixels = Math.Max(1, (int)MathF.Round(size));
        if (fonts.TryGetValue((asset.Path, pixels), out var font) && font.GlyphSetVersion == glyphs.Version)
        {
            font.LastUsedFrame = frame;
            return font;
        }
        if (font == null && standInAllowed && newSizesThisFrame >= NewSizesPerFrame && Nearest(asset.Path, pixels, glyphs.Version) is { } standIn)
        {
            standIn.LastUsedFrame = frame;
            return standIn;
        }
        if (font == null) newSizesThisFrame++;
        else retired.Add(font.Font);
        var loaded = Load(asset, pixels, glyphs);
        if (loaded == null)
        {
            fonts.Remove((asset.Path, pixels));
            return null;
        }
        fonts[(asset.Path, pixels)] = loaded;
        return loaded;
    }

    /// <summary>
    /// Frees atlases replaced or left idle; called between frames, when no batched draw still needs them.
    /// A frame that drew only part of the screen did not draw every text, so it does not count towards idleness.
    /// </summary>
    public void EndFrame(bool wholeFrame = true)
    {
        foreach (var font in retired) RL.UnloadFont(font);
        retired.Clear();
        newSizesThisFrame = 0;
        if (!wholeFrame) return;
        foreach (var (key, font) in fonts)
            if (frame - font.LastUsedFrame > IdleFramesBeforeFree) idle.Add(key);
        foreach (var key in idle)
        {
            RL.UnloadFont(fonts[key].Font);
            fonts.Remove(key);
        }
        idle.Clear();
        frame++;
    }

    public void Dispose()
    {
        foreach (var font in retired) RL.UnloadFont(font);
        retired.Clear();
        foreach (var font in fonts.Values) RL.UnloadFont(font.Font);
        fonts.Clear();
    }

    private LoadedFont? Nearest(string path, int pixels, int version)
    {
        LoadedFont? best = null;
        foreach (var (key, font) in fonts)
        {
            if (key.Path != path || font.GlyphSetVersion != version) continue;
            if (best == null || Math.Abs(key.Size - pixels) < Math.Abs(best.Atlas.PixelSize - pixels)) best = font;
        }
        return best;
    }

    private LoadedFont? Load(FontAsset asset, int pixels, GlyphSet glyphs)
    {
        if (!File.Exists(asset.Path))
        {
            Unreadable(asset, "the file does not exist");
            return null;
        }
        int[] codepoints = glyphs.ToArray();
        var font = RL.LoadFontEx(asset.Path, pixels, codepoints, codepoints.Length);
        if (font.Glyphs == null || font.GlyphCount == 0 || font.Texture.Id == 0 || font.Texture.Id == RL.GetFontDefault().Texture.Id)
        {
            Unreadable(asset, "it is not a TrueType or OpenType font raylib can read");
            return null;
        }
        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new LoadedFont(font, ReadMetrics(font, pixels), glyphs.Version) { LastUsedFrame = frame };
    }

    private void Unreadable(FontAsset asset, string reason)
    {
        unreadable.Add(asset.Path);
        Log.Error(LogCategory, $"Font \"{asset.Name}\" ({asset.Path}) cannot be used: {reason}; its texts are not drawn.");
    }

    private static GlyphAtlas ReadMetrics(Font font, int pixels)
    {
        var glyphs = new Dictionary<int, FontGlyph>(font.GlyphCount);
        float pad = font.GlyphPadding;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var info = font.Glyphs[i];
            var rec = font.Recs[i];
            float advance = info.AdvanceX == 0 ? rec.Width : info.AdvanceX;
            glyphs[info.Value] = new FontGlyph(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad,
                info.OffsetX - pad, info.OffsetY - pad, advance);
        }
        return new GlyphAtlas(pixels, font.Texture.Width, font.Texture.Height, glyphs);
    }
}
