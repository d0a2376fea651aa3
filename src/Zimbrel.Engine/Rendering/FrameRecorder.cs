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

    private enum Op : byte
    {
        Clear = 1,
        Triangles,
        Text,
        PushClip,
        PopClip,
    }

    private readonly DamageRegion damage = new();
    private Vertex2D[] inArea = new Vertex2D[3 * 256];
    private Recording current = new();
    private Recording shown = new();
    private IRenderer? target;
    private int replayedCalls;
    private bool decoration;
    private bool cutsMargins;
    private Vertex2D[] cutQuads = new Vertex2D[6 * 16];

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
    /// Keeps the shown picture of every call that paints decoration in both frames and differs only in place or
    /// colour (the same size of call), so decoration steps at its own rate while other things change: the frame
    /// then shows the decoration as last drawn, as a whole redraw of the frame would. True when any was kept.
    /// </summary>
    public bool HoldDecoration()
    {
        if (shown.CallCount != current.CallCount) return false;
        bool held = false;
        for (int i = 0; i < current.CallCount; i++)
        {
            if (!current.IsDecoration(i) || !shown.IsDecoration(i) || current.SameCall(i, shown)) continue;
            held |= current.TryTake(i, shown);
        }
        return held;
    }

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
    /// Where the recorded frame differs from the one shown last, in screen pixels, at the grain of what changed:
    /// the triangles that differ, where they were and where they are, the texts that differ, and the calls that
    /// came or went, as the areas <see cref="DamageRegion"/> makes of them. False when a clip or a clear changed,
    /// came or went, so all of it must be drawn. Where <paramref name="cutMargins"/>, the renderer draws textured
    /// quads cut to what their picture paints (<see cref="QuadTrim"/>), so each changed quad changed only there.
    /// </summary>
    public bool TryFindChanges(List<RectF> changed, bool cutMargins = false)
    {
        if (cutMargins != cutsMargins)
        {
            // Areas worked out for the other kind of renderer no longer hold.
            cutsMargins = cutMargins;
            current.ForgetBounds();
            shown.ForgetBounds();
        }
        changed.Clear();
        damage.Reset(Target.ScreenHeight);
        // The calls that stayed as they were, from the start and from the end; between them, a call that came
        // or went (a guide line's piece, a popped bubble) changed wherever it paints in the frame it is in, and
        // calls of the same kind and picture in the same place (a ball that moved) changed where they differ.
        int n = current.CallCount, m = shown.CallCount;
        int a = 0, b = 0;
        while (a < n && b < m && current.SameCall(a, shown, b)) (a, b) = (a + 1, b + 1);
        int endA = n, endB = m;
        while (endA > a && endB > b && current.SameCall(endA - 1, shown, endB - 1)) (endA, endB) = (endA - 1, endB - 1);
        while (a < endA && b < endB)
        {
            if (current.SameCall(a, shown, b)) (a, b) = (a + 1, b + 1);
            else if (b + 1 < endB && current.SameCall(a, shown, b + 1))
            {
                if (!TryAddWhole(shown, b++)) return false; // went
            }
            else if (a + 1 < endA && current.SameCall(a + 1, shown, b))
            {
                if (!TryAddWhole(current, a++)) return false; // came
            }
            else if (LineUp(a, b))
            {
                if (!TryAddChange(a++, b++)) return false;
            }
            else if (!TryAddWhole(current, a++) || !TryAddWhole(shown, b++)) return false;
        }
        for (; a < endA; a++)
            if (!TryAddWhole(current, a)) return false;
        for (; b < endB; b++)
            if (!TryAddWhole(shown, b)) return false;
        damage.Collect(changed);
        return true;
    }

    // Two calls are the same slot of the picture: the same kind, drawing with the same texture or font.
    private bool LineUp(int now, int before) =>
        current.OpOf(now) == shown.OpOf(before) && ReferenceEquals(current.ReferenceOf(now), shown.ReferenceOf(before));

    private bool TryAddChange(int now, int before)
    {
        if (current.SameCall(now, shown, before)) return true;
        var op = current.OpOf(now);
        if (op is not (Op.Triangles or Op.Text)) return false;
        if (op == Op.Triangles) AddChangedTriangles(now, before);
        else
        {
            AddBounds(current, now);
            AddBounds(shown, before);
        }
        return true;
    }

    // A call with nothing to line up with: all it paints changed; false for clips and clears, which reach further.
    private bool TryAddWhole(Recording recording, int call)
    {
        switch (recording.OpOf(call))
        {
            case Op.Triangles:
                AddTriangles(Painted((Texture?)recording.ObjectOf(call), Vertices(recording.Payload(call))));
                return true;
            case Op.Text:
                AddBounds(recording, call);
                return true;
            default:
                return false;
        }
    }

    // The triangles as the renderer draws them: cut to what their picture paints, where it cuts.
    private ReadOnlySpan<Vertex2D> Painted(Texture? texture, ReadOnlySpan<Vertex2D> vertices) =>
        cutsMargins && texture != null ? QuadTrim.Trim(texture, vertices, ref cutQuads) : vertices;

    // The triangles of a call that differ, old and new: all of them when the call drew another picture or count.
    private void AddChangedTriangles(int call, int shownCall)
    {
        var now = current.Payload(call);
        var before = shown.Payload(shownCall);
        var nowVertices = Vertices(now);
        var beforeVertices = Vertices(before);
        var texture = (Texture?)current.ObjectOf(call);
        bool samePicture = ReferenceEquals(current.ObjectOf(call), shown.ObjectOf(shownCall)) && now[..(3 * sizeof(int))].SequenceEqual(before[..(3 * sizeof(int))]);
        if (!samePicture)
        {
            AddTriangles(Painted(texture, nowVertices));
            AddTriangles(Painted((Texture?)shown.ObjectOf(shownCall), beforeVertices));
            return;
        }
        if (cutsMargins && texture?.Coverage is { } coverage && texture.Wrap == TextureWrap.Clamp && nowVertices.Length % 6 == 0)
        {
            AddChangedQuads(coverage, nowVertices, beforeVertices);
            return;
        }
        var nowBytes = MemoryMarshal.AsBytes(nowVertices);
        var beforeBytes = MemoryMarshal.AsBytes(beforeVertices);
        int triangleBytes = 3 * Unsafe.SizeOf<Vertex2D>();
        for (int t = 0; t + 2 < nowVertices.Length; t += 3)
        {
            int at = t / 3 * triangleBytes;
            if (nowBytes.Slice(at, triangleBytes).SequenceEqual(beforeBytes.Slice(at, triangleBytes))) continue;
            damage.AddTriangle(nowVertices[t].Position, nowVertices[t + 1].Position, nowVertices[t + 2].Position, ChangeMargin);
            damage.AddTriangle(beforeVertices[t].Position, beforeVertices[t + 1].Position, beforeVertices[t + 2].Position, ChangeMargin);
        }
    }

    // Quads that differ, each where it paints, old and new.
    private void AddChangedQuads(TextureCoverage coverage, ReadOnlySpan<Vertex2D> now, ReadOnlySpan<Vertex2D> before)
    {
        Span<Vertex2D> cut = stackalloc Vertex2D[6];
        for (int q = 0; q < now.Length; q += 6)
        {
            var a = now.Slice(q, 6);
            var b = before.Slice(q, 6);
            if (MemoryMarshal.AsBytes(a).SequenceEqual(MemoryMarshal.AsBytes(b))) continue;
            AddQuad(coverage, a, cut);
            AddQuad(coverage, b, cut);
        }
    }

    private void AddQuad(TextureCoverage coverage, ReadOnlySpan<Vertex2D> quad, Span<Vertex2D> cut)
    {
        switch (QuadTrim.TrimOne(coverage, quad, cut))
        {
            case QuadTrim.Result.Empty:
                return;
            case QuadTrim.Result.Trimmed:
                AddTriangles(cut);
                return;
            default:
                AddTriangles(quad);
                return;
        }
    }

    private void AddTriangles(ReadOnlySpan<Vertex2D> vertices)
    {
        for (int t = 0; t + 2 < vertices.Length; t += 3)
            damage.AddTriangle(vertices[t].Position, vertices[t + 1].Position, vertices[t + 2].Position, ChangeMargin);
    }

    private void AddBounds(Recording recording, int call)
    {
        if (!TryBounds(recording, call, out var r) || r.Width <= 0 || r.Height <= 0) return;
        damage.AddRect(new RectF(r.X - ChangeMargin, r.Y - ChangeMargin, r.Width + 2 * ChangeMargin, r.Height + 2 * ChangeMargin));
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
                    target.DrawTriangles((Texture?)current.ObjectOf(call), only is { } part ? TrianglesIn(Vertices(bytes), part) : Vertices(bytes));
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

    // The triangles of a batch that reach into an area, in their order: those wholly outside cannot paint there,
    // and the rasteriser still sets each up before the scissor drops its pixels.
    private ReadOnlySpan<Vertex2D> TrianglesIn(ReadOnlySpan<Vertex2D> vertices, RectF area)
    {
        if (vertices.Length <= 6) return vertices;
        int count = 0;
        for (int t = 0; t + 2 < vertices.Length; t += 3)
        {
            Vector2 a = vertices[t].Position, b = vertices[t + 1].Position, c = vertices[t + 2].Position;
            var box = RectF.FromMinMax(Vector2.Min(a, Vector2.Min(b, c)), Vector2.Max(a, Vector2.Max(b, c)));
            if (!Overlap(box, area)) continue;
            if (count + 3 > inArea.Length) Array.Resize(ref inArea, inArea.Length * 2);
            vertices.Slice(t, 3).CopyTo(inArea.AsSpan(count));
            count += 3;
        }
        return inArea.AsSpan(0, count);
    }

    // Skips the texture version, the sampling flags and the count.
    private static ReadOnlySpan<Vertex2D> Vertices(ReadOnlySpan<byte> payload) => MemoryMarshal.Cast<byte, Vertex2D>(payload[(3 * sizeof(int))..]);

    private static ReadOnlySpan<char> Text(ReadOnlySpan<byte> payload) => MemoryMarshal.Cast<byte, char>(payload[(Unsafe.SizeOf<TextCall>() + sizeof(int))..]);

    /// <summary>The screen area a call can paint; false for calls that reach the whole screen or change the clip.</summary>
    private bool TryBounds(Recording recording, int call, out RectF bounds)
    {
        if (recording.TryKnownBounds(call, out bounds, out bool reaches)) return reaches;
        reaches = MeasureBounds(recording, call, out bounds);
        recording.KeepBounds(call, bounds, reaches);
        return reaches;
    }

    private bool MeasureBounds(Recording recording, int call, out RectF bounds)
    {
        bounds = default;
        var payload = recording.Payload(call);
        switch (recording.OpOf(call))
        {
            case Op.Triangles:
            {
                var vertices = Painted((Texture?)recording.ObjectOf(call), Vertices(payload));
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

    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    private readonly record struct TextCall(Vector2 TopLeft, float Size, float LineHeight, Color Top, Color Bottom, float Rotation, Vector2 Pivot);

    /// <summary>Where one call sits in the bytes, the object it names (or -1) and whether it paints decoration.</summary>
    private readonly record struct CallMark(int Start, int Object, bool Decoration);

    /// <summary>A call's screen area once worked out (a frame asks for it once per area it redraws).</summary>
    private readonly record struct KnownBounds(bool Known, bool Reaches, RectF Bounds);

    /// <summary>One frame's calls: the bytes, each call's place in them and, in call order, the objects they refer to.</summary>
    private sealed class Recording
    {
        private readonly List<object?> objects = [];
        private readonly List<CallMark> calls = [];
        private readonly List<KnownBounds> bounds = [];
        private byte[] buffer = new byte[64 * 1024];
        private int length;

        public int CallCount => calls.Count;

        private ReadOnlySpan<byte> Bytes => buffer.AsSpan(0, length);

        public void Reset()
        {
            length = 0;
            objects.Clear();
            calls.Clear();
            bounds.Clear();
        }

        public bool TryKnownBounds(int call, out RectF area, out bool reaches)
        {
            var known = call < bounds.Count ? bounds[call] : default;
            (area, reaches) = (known.Bounds, known.Reaches);
            return known.Known;
        }

        public void ForgetBounds() => bounds.Clear();

        public void KeepBounds(int call, RectF area, bool reaches)
        {
            while (bounds.Count <= call) bounds.Add(default);
            bounds[call] = new KnownBounds(true, reaches, area);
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

        /// <summary>The texture or font a call names; null for calls that name none.</summary>
        public object? ReferenceOf(int call) => calls[call].Object < 0 ? null : objects[calls[call].Object];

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

        /// <summary>Puts <paramref name="other"/>'s call in place of this one's, where both take the same bytes.</summary>
        public bool TryTake(int call, Recording other)
        {
            var mark = calls[call];
            var otherMark = other.calls[call];
            var mine = Whole(call);
            var theirs = other.Whole(call);
            if (mine.Length != theirs.Length || (mark.Object < 0) != (otherMark.Object < 0)) return false;
            theirs.CopyTo(buffer.AsSpan(mark.Start, mine.Length));
            if (mark.Object >= 0) objects[mark.Object] = other.objects[otherMark.Object];
            if (call < bounds.Count) bounds[call] = default;
            return true;
        }

        public bool SameCall(int call, Recording other) => SameCall(call, other, call);

        public bool SameCall(int call, Recording other, int otherCall)
        {
            var mark = calls[call];
            var otherMark = other.calls[otherCall];
            if ((mark.Object < 0) != (otherMark.Object < 0)) return false;
            if (mark.Object >= 0 && !ReferenceEquals(objects[mark.Object], other.objects[otherMark.Object])) return false;
            return Whole(call).SequenceEqual(other.Whole(otherCall));
        }

        private ReadOnlySpan<byte> Whole(int call)
        {
            int start = calls[call].Start;
            int end = call + 1 < calls.Count ? calls[call + 1].Start : length;
            return buffer.AsSpan(start, end - start);
        }
    }
}
