using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Zimbrel.Engine.Geometry;

namespace Zimbrel.Engine.Rendering;

/// <summary>
/// Takes a frame's draw calls down as bytes (plus the textures and fonts they name) instead of drawing them,
/// so the frame can be compared with the one shown last and replayed into the real renderer only when it
/// differs, and then, where the calls line up one for one, only inside the area of the calls that changed.
/// Two buffers alternate and are reused, so a steady frame allocates nothing. Text is measured by the
/// target. A capture asked for during the frame replays what was recorded so far and reads the target.
/// Calls marked as decoration (<see cref="IDecorationMarks"/>) let a frame tell when only decoration changed.
/// </summary>
public sealed class FrameRecorder : IRenderer, IDecorationMarks
{
    // Soft edges, bilinear filtering and glyph overhang reach a little past the geometry.
    private const float ChangeMargin = 3f;

    // Changes far apart are redrawn as separate areas, up to this many; beyond it the closest merge.
    private const int MostAreas = 4;

    private enum Op : byte
    {
        Clear = 1,
        Triangles,
        Text,
        PushClip,
        PopClip,
    }

    private Recording current = new();
    private Recording shown = new();
    private IRenderer? target;
    private int replayedCalls;
    private bool decoration;

    public int ScreenWidth => Target.ScreenWidth;

    public int ScreenHeight => Target.ScreenHeight;

    /// <summary>A capture during this frame has already sent part of it to the target.</summary>
    public bool ReplayedThisFrame { get; private set; }

    private IRenderer Target => target ?? throw new InvalidOperationException("Begin a frame first.");

    /// <summary>Starts recording a frame whose text is measured by, and whose captures come from, <paramref name="renderer"/>.</summary>
    public void Begin(IRenderer renderer)
    {
        target = renderer;
        current.Reset();
        replayedCalls = 0;
        decoration = false;
        ReplayedThisFrame = false;
    }

    /// <summary>The frame recorded since <see cref="Begin"/> is, call for call, the one shown last.</summary>
    public bool MatchesShown() => current.SameAs(shown);

    public void MarkDecoration(bool decoration) => this.decoration = decoration;

    /// <summary>
    /// The recorded frame lines up call for call with the one shown last and every call that differs paints
    /// decoration in both; false when it matches the shown frame outright.
    /// </summary>
    public bool OnlyDecorationChanged()
    {
        if (shown.CallCount != current.CallCount) return false;
        bool any = false;
        for (int i = 0; i < current.CallCount; i++)
        {
            if (current.SameCall(i, shown)) continue;
            if (!current.IsDecoration(i) || !shown.IsDecoration(i)) return false;
            any = true;
        }
        return any;
    }

    /// <summary>
    /// Where the recorded frame differs from the one shown last, in screen pixels, as a few areas that do not
    /// overlap (each change far from the others its own): false when the two do not line up call for call
    /// (something came, went or changed its clip or clear), so all of it must be drawn.
    /// </summary>
    public bool TryFindChanges(List<RectF> changed)
    {
        changed.Clear();
        if (shown.CallCount != current.CallCount) return false;
        for (int i = 0; i < current.CallCount; i++)
        {
            if (current.SameCall(i, shown)) continue;
            if (!TryBounds(current, i, out var now) || !TryBounds(shown, i, out var before)) return false;
            var area = Union(now, before);
            if (area.Width > 0 && area.Height > 0) AddArea(changed, new RectF(area.X - ChangeMargin, area.Y - ChangeMargin, area.Width + 2 * ChangeMargin, area.Height + 2 * ChangeMargin));
        }
        return true;
    }

    /// <summary>Draws the recorded frame into the target and remembers it as the frame shown.</summary>
    public void Show()
    {
        ReplayRest(null);
        (shown, current) = (current, shown);
    }

    /// <summary>
    /// As <see cref="Show()"/>, redrawing only <paramref name="areas"/>, one after another: each is announced to
    /// the renderer and gets the calls that reach into it (clips and clears always go).
    /// </summary>
    public void Show(IReadOnlyList<RectF> areas, IPartialRenderer renderer)
    {
        for (int i = 0; i < areas.Count; i++)
        {
            renderer.RedrawOnly(areas[i]);
            replayedCalls = 0;
            ReplayRest(areas[i]);
        }
        (shown, current) = (current, shown);
    }

    /// <summary>The next frame compares with nothing, so it is drawn.</summary>
    public void Forget() => shown.Reset();

    public void Clear(Color color)
    {
        current.BeginCall(Op.Clear);
        current.Write(color);
    }

    public void DrawTriangles(Texture? texture, ReadOnlySpan<Vertex2D> vertices)
    {
        current.BeginCall(Op.Triangles, decoration);
        current.Add(texture);
        // A texture redrawn in place counts as a different picture.
        current.Write(texture?.Version ?? 0);
        current.Write(texture == null ? 0 : (texture.Smooth ? 1 : 0) | ((int)texture.Wrap << 1));
        current.Write(vertices.Length);
        current.Write(MemoryMarshal.AsBytes(vertices));
    }

    public void DrawText(FontAsset font, ReadOnlySpan<char> text, Vector2 topLeft, float size, float lineHeight, Color top, Color bottom, float rotationDegrees, Vector2 pivot)
    {
        current.BeginCall(Op.Text, decoration);
        current.Add(font);
        current.Write(new TextCall(topLeft, size, lineHeight, top, bottom, rotationDegrees, pivot));
        current.Write(text.Length);
        current.Write(MemoryMarshal.AsBytes(text));
    }

    public Vector2 MeasureText(FontAsset font, ReadOnlySpan<char> text, float size) => Target.MeasureText(font, text, size);

    public void PushClip(RectF screenRect)
    {
        current.BeginCall(Op.PushClip);
        current.Write(screenRect);
    }

    public void PopClip() => current.BeginCall(Op.PopClip);

    public Texture CaptureScreen()
    {
        ReplayRest(null);
        ReplayedThisFrame = true;
        return Target.CaptureScreen();
    }

    private void ReplayRest(RectF? only)
    {
        var target = Target;
        for (; replayedCalls < current.CallCount; replayedCalls++)
        {
            int call = replayedCalls;
            var bytes = current.Payload(call);
            var op = current.OpOf(call);
            if (only is { } area && op is Op.Triangles or Op.Text && TryBounds(current, call, out var bounds) && !Overlap(bounds, area)) continue;
            switch (op)
            {
                case Op.Clear:
                    target.Clear(MemoryMarshal.Read<Color>(bytes));
                    break;
                case Op.Triangles:
                    target.DrawTriangles((Texture?)current.ObjectOf(call), Vertices(bytes));
                    break;
                case Op.Text:
                {
                    var t = MemoryMarshal.Read<TextCall>(bytes);
                    target.DrawText((FontAsset)current.ObjectOf(call)!, Text(bytes), t.TopLeft, t.Size, t.LineHeight, t.Top, t.Bottom, t.Rotation, t.Pivot);
                    break;
                }
                case Op.PushClip:
                    target.PushClip(MemoryMarshal.Read<RectF>(bytes));
                    break;
                case Op.PopClip:
                    target.PopClip();
                    break;
                default:
                    throw new InvalidOperationException("The frame record is damaged.");
            }
        }
    }

    // Skips the texture version, the sampling flags and the count.
    private static ReadOnlySpan<Vertex2D> Vertices(ReadOnlySpan<byte> payload) => MemoryMarshal.Cast<byte, Vertex2D>(payload[(3 * sizeof(int))..]);

    private static ReadOnlySpan<char> Text(ReadOnlySpan<byte> payload) => MemoryMarshal.Cast<byte, char>(payload[(Unsafe.SizeOf<TextCall>() + sizeof(int))..]);

    /// <summary>The screen area a call can paint; false for calls that reach the whole screen or change the clip.</summary>
    private bool TryBounds(Recording recording, int call, out RectF bounds)
    {
        bounds = default;
        var payload = recording.Payload(call);
        switch (recording.OpOf(call))
        {
            case Op.Triangles:
            {
                var vertices = Vertices(payload);
                if (vertices.IsEmpty) return true;
                Vector2 min = vertices[0].Position, max = min;
                foreach (ref readonly var v in vertices)
                {
                    min = Vector2.Min(min, v.Position);
                    max = Vector2.Max(max, v.Position);
                }
                bounds = RectF.FromMinMax(min, max);
                return true;
            }
            case Op.Text:
            {
                var t = MemoryMarshal.Read<TextCall>(payload);
                var text = Text(payload);
                int lines = 1 + text.Count('\n');
                float width = Target.MeasureText((FontAsset)recording.ObjectOf(call)!, text, t.Size).X;
                float height = Math.Max(lines * t.LineHeight, t.Size);
                bounds = new RectF(t.TopLeft.X - t.Size, t.TopLeft.Y - height - t.Size, width + 2 * t.Size, height + 2 * t.Size);
                if (t.Rotation != 0f)
                {
                    // Turned about its pivot, the text stays within the circle through its farthest corner.
                    float r = MathF.Max(Vector2.Distance(t.Pivot, bounds.Min), Vector2.Distance(t.Pivot, bounds.Min + new Vector2(bounds.Width, bounds.Height)));
                    r = MathF.Max(r, MathF.Max(Vector2.Distance(t.Pivot, new(bounds.X, bounds.Top)), Vector2.Distance(t.Pivot, new(bounds.Right, bounds.Y))));
                    bounds = new RectF(t.Pivot.X - r, t.Pivot.Y - r, 2 * r, 2 * r);
                }
                return true;
            }
            default:
                return false;
        }
    }

    private static bool Overlap(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Top && b.Y < a.Top;

    // Adds an area, merging it with those it overlaps (and what the merge then overlaps); past the limit the
    // two areas whose union grows least become one.
    private static void AddArea(List<RectF> areas, RectF area)
    {
        for (int i = areas.Count - 1; i >= 0; i--)
        {
            if (!Overlap(areas[i], area)) continue;
            area = Union(areas[i], area);
            areas.RemoveAt(i);
            i = areas.Count; // the grown area may now overlap one already passed
        }
        areas.Add(area);
        if (areas.Count <= MostAreas) return;
        int bestA = 0, bestB = 1;
        float bestGrowth = float.MaxValue;
        for (int a = 0; a < areas.Count; a++)
            for (int b = a + 1; b < areas.Count; b++)
            {
                float growth = Size(Union(areas[a], areas[b])) - Size(areas[a]) - Size(areas[b]);
                if (growth < bestGrowth) (bestA, bestB, bestGrowth) = (a, b, growth);
            }
        var merged = Union(areas[bestA], areas[bestB]);
        areas.RemoveAt(bestB);
        areas.RemoveAt(bestA);
        AddArea(areas, merged);
    }

    private static float Size(RectF r) => r.Width * r.Height;

    private static RectF Union(RectF a, RectF b)
    {
        if (a.Width <= 0 || a.Height <= 0) return b;
        if (b.Width <= 0 || b.Height <= 0) return a;
        return RectF.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(new(a.Right, a.Top), new(b.Right, b.Top)));
    }

    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    private readonly record struct TextCall(Vector2 TopLeft, float Size, float LineHeight, Color Top, Color Bottom, float Rotation, Vector2 Pivot);

    /// <summary>Where one call sits in the bytes, the object it names (or -1) and whether it paints decoration.</summary>
    private readonly record struct CallMark(int Start, int Object, bool Decoration);

    /// <summary>One frame's calls: the bytes, each call's place in them and, in call order, the objects they refer to.</summary>
    private sealed class Recording
    {
        private readonly List<object?> objects = [];
        private readonly List<CallMark> calls = [];
        private byte[] buffer = new byte[64 * 1024];
        private int length;

        public int CallCount => calls.Count;

        private ReadOnlySpan<byte> Bytes => buffer.AsSpan(0, length);

        public void Reset()
        {
            length = 0;
            objects.Clear();
            calls.Clear();
        }

        // Clears and clips are never decoration: they reach beyond the call that made them.
        public void BeginCall(Op op, bool decoration = false)
        {
            calls.Add(new CallMark(length, -1, decoration));
            Write((byte)op);
        }

        public bool IsDecoration(int call) => calls[call].Decoration;

        public void Add(object? reference)
        {
            calls[^1] = calls[^1] with { Object = objects.Count };
            objects.Add(reference);
        }

        public Op OpOf(int call) => (Op)buffer[calls[call].Start];

        public object? ObjectOf(int call) => objects[calls[call].Object];

        /// <summary>The call's bytes after its op.</summary>
        public ReadOnlySpan<byte> Payload(int call) => Whole(call)[1..];

        public void Write<T>(T value) where T : unmanaged => Write(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in value)));

        public void Write(ReadOnlySpan<byte> bytes)
        {
            if (length + bytes.Length > buffer.Length) Array.Resize(ref buffer, Math.Max(buffer.Length * 2, length + bytes.Length));
            bytes.CopyTo(buffer.AsSpan(length));
            length += bytes.Length;
        }

        public bool SameAs(Recording other)
        {
            if (length == 0 || length != other.length || objects.Count != other.objects.Count) return false;
            for (int i = 0; i < objects.Count; i++)
                if (!ReferenceEquals(objects[i], other.objects[i])) return false;
            return Bytes.SequenceEqual(other.Bytes);
        }

        public bool SameCall(int call, Recording other)
        {
            var mark = calls[call];
            var otherMark = other.calls[call];
            if ((mark.Object < 0) != (otherMark.Object < 0)) return false;
            if (mark.Object >= 0 && !ReferenceEquals(objects[mark.Object], other.objects[otherMark.Object])) return false;
            return Whole(call).SequenceEqual(other.Whole(call));
        }

        private ReadOnlySpan<byte> Whole(int call)
        {
            int start = calls[call].Start;
            int end = call + 1 < calls.Count ? calls[call + 1].Start : length;
            return buffer.AsSpan(start, end - start);
        }
    }
}
