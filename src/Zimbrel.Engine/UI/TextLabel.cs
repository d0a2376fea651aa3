using System.Numerics;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.Engine.UI;

/// <summary>
/// Text in the node's rectangle: lines broken at newlines (and at words with <see cref="WordWrap"/>), the block
/// placed by <see cref="Alignment"/>, optionally shrunk to fit. Its mesh holds one quad per line, so mesh
/// effects see the usual stream (0, 1, 5 top corners, 2, 3, 4 bottom); each line is drawn with the colours
/// the effects left at its top and bottom corners.
/// </summary>
public sealed class TextLabel : Graphic
{
    private readonly TextLayout layout = new();
    // What is shown: a string's characters, or this label's own buffer when set from a span. The string is made
    // from the buffer only when someone asks for Text.
    private ReadOnlyMemory<char> content = "".AsMemory();
    private string? text = "";
    private char[]? buffer;
    private int textVersion = 1;
    private FontAsset? font;
    private float fontSize = 32f;
    private float lineSpacing = 1f;
    private TextAnchor alignment = TextAnchor.UpperLeft;
    private bool wordWrap = true;
    private bool bestFit;
    private float minFontSize = 10f;
    private LayoutKey laidOut;

    public string Text
    {
        get => text ??= content.ToString();
        set
        {
            value ??= "";
            if (text != null ? text == value : content.Span.SequenceEqual(value)) return;
            content = value.AsMemory();
            text = value;
            TextChanged();
        }
    }

    /// <summary>Shows <paramref name="value"/> in the invariant culture, formatted on the stack: no string is made.</summary>
    public void SetNumber(int value, ReadOnlySpan<char> format = default)
    {
        Span<char> digits = stackalloc char[16]; // any int fits, grouped or not ("-2,147,483,648")
        _ = value.TryFormat(digits, out int length, format, System.Globalization.CultureInfo.InvariantCulture);
        SetText(digits[..length]);
    }

    /// <summary>
    /// Shows <paramref name="value"/>, copied into a buffer the label keeps: a number that changes every shot
    /// (a score) is formatted into a span and shown without a string being made.
    /// </summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (content.Span.SequenceEqual(value)) return;
        if (buffer == null || buffer.Length < value.Length) buffer = new char[Math.Max(16, value.Length)];
        value.CopyTo(buffer);
        content = buffer.AsMemory(0, value.Length);
        text = null;
        TextChanged();
    }

    /// <summary>The font; none uses the UI's default font.</summary>
    public FontAsset? Font { get => font; set => Set(ref font, value); }

    public float FontSize { get => fontSize; set => Set(ref fontSize, value); }

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing { get => lineSpacing; set => Set(ref lineSpacing, value); }

    public TextAnchor Alignment { get => alignment; set => Set(ref alignment, value); }

    public bool WordWrap { get => wordWrap; set => Set(ref wordWrap, value); }

    /// <summary>Shrinks the size from <see cref="FontSize"/> down to <see cref="MinFontSize"/> until the text fits its rectangle.</summary>
    public bool BestFit { get => bestFit; set => Set(ref bestFit, value); }

    public float MinFontSize { get => minFontSize; set => Set(ref minFontSize, value); }

    /// <summary>The lines as laid out for the current rectangle.</summary>
    public TextLayout Layout
    {
        get
        {
            EnsureLayout(Measurer);
            return layout;
        }
    }

    /// <summary>The width and height the text needs on one line per paragraph, at <see cref="FontSize"/>.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var probe = new TextLayout();
            probe.Layout(content.Span, Measurer, EffectiveFont, fontSize, lineSpacing, float.MaxValue, wrap: false);
            return new Vector2(probe.Width, probe.Height);
        }
    }

    /// <summary>Where a caret before character <paramref name="index"/> sits: the bottom of its line, in the node's space.</summary>
    public Vector2 CaretPosition(int index)
    {
        var lines = Layout.Lines;
        index = Math.Clamp(index, 0, content.Length);
        int line = 0;
        while (line < lines.Count - 1 && index > lines[line].Start + lines[line].Length) line++;
        var l = lines[line];
        int inLine = Math.Clamp(index - l.Start, 0, l.Length);
        float x = LineLeft(l) + Measurer.Measure(EffectiveFont, content.Span.Slice(l.Start, inLine), layout.FontSize).X;
        return new Vector2(x, BlockTop() - (line + 1) * layout.LineHeight);
    }

    private FontAsset? EffectiveFont => font ?? (Runtime == null ? null : UISystems.Of(Runtime).DefaultFont);

    private ITextMeasurer Measurer => Runtime == null ? HeadlessTextMeasurer.Instance : UISystems.Of(Runtime).TextMeasurer;

    protected override void PopulateMesh(UIMesh mesh)
    {
        EnsureLayout(Measurer);
        mesh.BeginSection(null);
        var lines = layout.Lines;
        float top = BlockTop();
        for (int i = 0; i < lines.Count; i++)
        {
            float x = LineLeft(lines[i]);
            float y = top - i * layout.LineHeight;
            mesh.AddRect(new Vector2(x, y - layout.LineHeight), new Vector2(x + lines[i].Width, y), Vector2.Zero, Vector2.Zero, Color);
        }
    }

    protected internal override void Draw(IRenderer renderer, UIDrawContext context)
    {
        var drawFont = EffectiveFont;
        if (drawFont == null) return;
        if (!laidOut.Matches(this, context.Measurer)) SetVerticesDirty();
        RebuildIfNeeded();
        var vertices = Mesh.Vertices;
        var lines = layout.Lines;
        var toScreen = Node.WorldMatrix * context.WorldToScreen;
        var scale = new Vector2(new Vector2(toScreen.M11, toScreen.M12).Length(), new Vector2(toScreen.M21, toScreen.M22).Length());
        float rotation = MathF.Atan2(toScreen.M12, toScreen.M11) * (180f / MathF.PI);
        var pivot = Vector2.Transform(Vector2.Zero, toScreen);
        var multiplier = Tint.WithAlpha(Tint.A * context.Alpha);
        for (int i = 0; i < lines.Count && i * 6 + 5 < vertices.Count; i++)
        {
            if (lines[i].Length == 0) continue;
            // The backend rotates about the pivot itself, so the corner goes in unrotated.
            var topLeft = pivot + vertices[i * 6].Position * scale;
            renderer.DrawText(drawFont, content.Span.Slice(lines[i].Start, lines[i].Length), topLeft, layout.FontSize * scale.Y, layout.LineHeight * scale.Y,
                vertices[i * 6].Color * multiplier, vertices[i * 6 + 2].Color * multiplier, rotation, pivot);
        }
    }

    private void EnsureLayout(ITextMeasurer measurer)
    {
        if (laidOut.Matches(this, measurer)) return;
        var rect = Node.Rect;
        if (bestFit) layout.LayoutBestFit(content.Span, measurer, EffectiveFont, minFontSize, fontSize, lineSpacing, rect.Width, rect.Height, wordWrap);
        else layout.Layout(content.Span, measurer, EffectiveFont, fontSize, lineSpacing, rect.Width, wordWrap);
        laidOut = LayoutKey.Of(this, measurer);
        SetVerticesDirty();
    }

    private float BlockTop()
    {
        var rect = Node.Rect;
        return ((int)alignment / 3) switch
        {
            0 => rect.Top,
            1 => rect.Center.Y + layout.Height / 2f,
            _ => rect.Y + layout.Height,
        };
    }

    private float LineLeft(TextLine line)
    {
        var rect = Node.Rect;
        return ((int)alignment % 3) switch
        {
            0 => rect.X,
            1 => rect.Center.X - line.Width / 2f,
            _ => rect.Right - line.Width,
        };
    }

    private void TextChanged()
    {
        textVersion++;
        SetVerticesDirty();
        laidOut = default;
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetVerticesDirty();
        laidOut = default;
    }

    /// <summary>What the current layout was made from; any change means laying out again.</summary>
    private readonly record struct LayoutKey(int TextVersion, FontAsset? Font, ITextMeasurer? Measurer, Vector2 Size)
    {
        public static LayoutKey Of(TextLabel label, ITextMeasurer measurer) => new(label.textVersion, label.EffectiveFont, measurer, label.Node.Size);

        public bool Matches(TextLabel label, ITextMeasurer measurer) =>
            TextVersion == label.textVersion && Font == label.EffectiveFont && Measurer == measurer && Size == label.Node.Size;
    }
}
