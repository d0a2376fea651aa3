using System.Runtime.InteropServices;
using Raylib_cs;
using Zimbrel.Engine.Diagnostics;
using Zimbrel.Engine.Raylib.Native;
using Zimbrel.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Zimbrel.Engine.Raylib.Rendering;

/// <summary>
/// TrueType fonts rasterised at the pixel sizes they are drawn at (so text is crisp at any window size), one
/// atlas per font and size, holding the characters asked for at that size so far. New characters rebuild
/// that size's atlas as it is next used. A size animated through many values would rasterise
/// every frame, so only a few new sizes are drawn per frame (the nearest built size stands in meanwhile),
/// and atlases left unused for a while are freed. A size that is only measured (a label trying sizes until
/// its text fits) gets its glyphs' advances, never an atlas.
/// </summary>
internal sealed unsafe class RaylibFontCache : IDisposable
{
    private const string LogCategory = "render";
    private const int NewSizesPerFrame = 2;
    private const int IdleFramesBeforeFree = 180;
    // Up to this size an atlas of all printable ASCII is small (32 px: 512 x 256), so latin texts never rebuild it;
    // above it a size holds only the characters drawn at it (a title at 113 px: 7 glyphs instead of 95, 1 MiB).
    private const int AsciiUpToPixels = 32;
    private const string NotAFont = "it is not a TrueType or OpenType font raylib can read";
    // raylib's own padding around each glyph of a TrueType atlas, so filtering never reads a neighbour.
    private const int GlyphPadding = GlyphAtlasPacker.Padding;

    private readonly Dictionary<(string Path, int Size), GlyphSet> glyphSets = [];
    private readonly Dictionary<(string Path, int Size), LoadedFont> fonts = [];
    private readonly Dictionary<(string Path, int Size), MeasuredFont> measured = [];
    private readonly Dictionary<string, byte[]> files = [];
    private readonly HashSet<string> unreadable = [];
    private readonly List<Font> retired = [];
    private readonly List<(string, int)> idle = [];
    // Every drawn frame has its own number, a whole one or one that redrew only part of the screen.
    private long frame;
    // The last frame that drew the whole screen: an atlas used neither in it nor since is on no pixel shown.
    private long lastWholeFrame;
    private int newSizesThisFrame;

    public int Count => fonts.Count;

    /// <summary>The atlases' pixel bytes, for the memory report.</summary>
    public long Bytes
    {
        get
        {
            long bytes = 0;
            foreach (var font in fonts.Values)
                bytes += (font.Font.Texture.Format == PixelFormat.UncompressedGrayscale ? 1L : 2L) * font.Atlas.TextureWidth * font.Atlas.TextureHeight;
            return bytes;
        }
    }

    /// <summary>Each atlas's font, size and texture size, for the memory report.</summary>
    public string Describe() => string.Join(", ", fonts.Select(f => $"{Path.GetFileNameWithoutExtension(f.Key.Path)} {f.Key.Size} px {f.Value.Atlas.TextureWidth}x{f.Value.Atlas.TextureHeight}"));

    /// <summary>
    /// The atlas to draw <paramref name="text"/> with at <paramref name="size"/>, or one of a nearby size standing
    /// in while new sizes wait their turn; null when the font file cannot be read.
    /// </summary>
    public LoadedFont? Get(FontAsset asset, float size, ReadOnlySpan<char> text)
    {
        if (unreadable.Contains(asset.Path)) return null;
        int pixels = PixelSize(size);
        var glyphs = GlyphsOf(asset, pixels, text);
        if (fonts.TryGetValue((asset.Path, pixels), out var font) && font.GlyphSetVersion == glyphs.Version)
        {
            font.LastUsedFrame = frame;
            return font;
        }
        if (font == null && newSizesThisFrame >= NewSizesPerFrame && Nearest(asset.Path, pixels, text) is { } standIn)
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
    /// The metrics to measure <paramref name="text"/> with at <paramref name="size"/>, exactly as an atlas of
    /// that size would draw it; null when the font file cannot be read.
    /// </summary>
    public GlyphAtlas? Measure(FontAsset asset, float size, ReadOnlySpan<char> text)
    {
        if (unreadable.Contains(asset.Path)) return null;
        int pixels = PixelSize(size);
        var glyphs = GlyphsOf(asset, pixels, text);
        if (fonts.TryGetValue((asset.Path, pixels), out var font) && font.GlyphSetVersion == glyphs.Version) return font.Atlas;
        if (measured.TryGetValue((asset.Path, pixels), out var metrics) && metrics.GlyphSetVersion == glyphs.Version) return metrics.Atlas;
        var atlas = ReadAdvances(asset, pixels, glyphs);
        if (atlas == null)
        {
            measured.Remove((asset.Path, pixels));
            return null;
        }
        measured[(asset.Path, pixels)] = new MeasuredFont(atlas, glyphs.Version);
        return atlas;
    }

    /// <summary>
    /// Frees atlases replaced or left idle (used neither in the last whole frame nor since, and not for a while);
    /// called between drawn frames, when no batched draw still needs them. A frame that drew only part of the
    /// screen did not draw every text shown, so only a whole frame tells which atlases the picture still needs.
    /// </summary>
    public void EndFrame(bool wholeFrame = true)
    {
        foreach (var font in retired) RL.UnloadFont(font);
        retired.Clear();
        newSizesThisFrame = 0;
        if (wholeFrame) lastWholeFrame = frame;
        FreeUsedBefore(Math.Min(lastWholeFrame, frame - IdleFramesBeforeFree));
        frame++;
    }

    /// <summary>
    /// Frees the atlases neither the last whole frame nor any frame since drew with (a screen that has gone, a
    /// title's steps drawn before the next screen came): a screen at rest draws no frames, so they would never
    /// grow idle. Called between frames.
    /// </summary>
    public void ReleaseUnused() => FreeUsedBefore(lastWholeFrame);

    private void FreeUsedBefore(long firstKeptFrame)
    {
        foreach (var (key, font) in fonts)
            if (font.LastUsedFrame < firstKeptFrame) idle.Add(key);
        foreach (var key in idle)
        {
            RL.UnloadFont(fonts[key].Font);
            fonts.Remove(key);
        }
        idle.Clear();
    }

    public void Dispose()
    {
        foreach (var font in retired) RL.UnloadFont(font);
        retired.Clear();
        foreach (var font in fonts.Values) RL.UnloadFont(font.Font);
        fonts.Clear();
    }

    private LoadedFont? Nearest(string path, int pixels, ReadOnlySpan<char> text)
    {
        LoadedFont? best = null;
        foreach (var (key, font) in fonts)
        {
            if (key.Path != path || !font.Atlas.Covers(text)) continue;
            if (best == null || Math.Abs(key.Size - pixels) < Math.Abs(best.Atlas.PixelSize - pixels)) best = font;
        }
        return best;
    }

    private LoadedFont? Load(FontAsset asset, int pixels, GlyphSet glyphs)
    {
        var infos = Rasterise(asset, pixels, glyphs, out int count);
        if (infos == null) return null;
        var atlas = GlyphAtlasPacker.Pack(infos, count, pixels, out var recs);
        // Nothing draws from the glyphs' own pictures once the atlas holds them.
        for (int i = 0; i < count; i++)
        {
            RL.UnloadImage(infos[i].Image);
            infos[i].Image = default;
        }
        var font = new Font { BaseSize = pixels, GlyphCount = count, GlyphPadding = GlyphPadding, Texture = Upload(atlas), Recs = recs, Glyphs = infos };
        RL.UnloadImage(atlas);
        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new LoadedFont(font, ReadMetrics(font, pixels), glyphs.Version) { LastUsedFrame = frame };
    }

    // raylib builds grey-and-alpha atlases whose grey is always white; the alpha alone, read back as white
    // with that alpha, draws the same at half the memory.
    private Texture2D Upload(Image atlas)
    {
        int count = atlas.Width * atlas.Height;
        var greyAndAlpha = new ReadOnlySpan<byte>(atlas.Data, 2 * count);
        // A native scratch buffer: an atlas rebuilt for new characters in play leaves no garbage behind.
        byte* alpha = (byte*)NativeMemory.Alloc((nuint)count);
        uint id;
        try
        {
            for (int i = 0; i < count; i++) alpha[i] = greyAndAlpha[2 * i + 1];
            id = Rlgl.LoadTexture(alpha, atlas.Width, atlas.Height, PixelFormat.UncompressedGrayscale, 1);
        }
        finally
        {
            NativeMemory.Free(alpha);
        }
        if (id != 0 && TextureSwizzle.TryAlphaOnly(id))
            return new Texture2D { Id = id, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        // Without the system's OpenGL library the atlas stays as raylib makes it.
        if (id != 0) Rlgl.UnloadTexture(id);
        return RL.LoadTextureFromImage(atlas);
    }

    // The advances an atlas of this size would have, from the glyphs rasterised once without building one.
    private GlyphAtlas? ReadAdvances(FontAsset asset, int pixels, GlyphSet glyphs)
    {
        var infos = Rasterise(asset, pixels, glyphs, out int count);
        if (infos == null) return null;
        var advances = new Dictionary<int, FontGlyph>(count);
        for (int i = 0; i < count; i++)
        {
            var info = infos[i];
            float advance = info.AdvanceX == 0 ? info.Image.Width : info.AdvanceX;
            advances[info.Value] = new FontGlyph(0, 0, 0, 0, info.OffsetX, info.OffsetY, advance);
        }
        RL.UnloadFontData(infos, count);
        return new GlyphAtlas(pixels, 0, 0, advances);
    }

    // Each glyph of the set at this size, with its picture; null (and the font marked unreadable) when the file cannot be used.
    private GlyphInfo* Rasterise(FontAsset asset, int pixels, GlyphSet glyphs, out int count)
    {
        count = 0;
        if (!files.TryGetValue(asset.Path, out var file))
        {
            try
            {
                file = File.ReadAllBytes(asset.Path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Unreadable(asset, e is FileNotFoundException or DirectoryNotFoundException ? "the file does not exist" : e.Message);
                return null;
            }
            files.Add(asset.Path, file);
        }
        int[] codepoints = glyphs.ToArray();
        GlyphInfo* infos;
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
            infos = RL.LoadFontData(data, file.Length, pixels, wanted, codepoints.Length, FontType.Default);
        if (infos == null)
        {
            Unreadable(asset, NotAFont);
            return null;
        }
        count = codepoints.Length;
        return infos;
    }

    // Each size keeps its own characters: a title's large size holds the title's, not every text's.
    private GlyphSet GlyphsOf(FontAsset asset, int pixels, ReadOnlySpan<char> text)
    {
        if (!glyphSets.TryGetValue((asset.Path, pixels), out var glyphs))
        {
            glyphs = new GlyphSet(startWithPrintableAscii: pixels <= AsciiUpToPixels);
            glyphSets.Add((asset.Path, pixels), glyphs);
        }
        glyphs.AddFrom(text);
        return glyphs;
    }

    private static int PixelSize(float size) => Math.Max(1, (int)MathF.Round(size));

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
