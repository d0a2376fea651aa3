using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Zimbrel.Engine.Geometry;

namespace Zimbrel.Engine.Rendering;

/// <summary>
/// Takes a frame's draw calls down as bytes (plus the textures and fonts they name) instead of drawing them,
/// so the frame can be compared with the one shown last and replayed into the real renderer only when it
/// differs. Two buffers alternate and are reused, so a steady frame allocates nothing. Text is measured by
/// the target. A capture asked for during the frame replays what was recorded so far and reads the target.
/// </summary>
public sealed class FrameRecorder : IRenderer
{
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
    private int replayedBytes;
    private int replayedObjects;

    public int ScreenWidth => Target.ScreenWidth;

    public int ScreenHeight => Target.ScreenHeight;

    /// <summary>A capture during this frame has already sent part of it to the target.</summary>
    public bool ReplayedThisFrame { get; private set; }

    /// <summary>Starts recording a frame whose text is measured by, and whose captures come from, <paramref name="renderer"/>.</summary>
    public void Begin(IRenderer renderer)
    {
        target = renderer;
        current.Reset();
        replayedBytes = 0;
        replayedObjects = 0;
        ReplayedThisFrame = false;
    }

    /// <summary>The frame recorded since <see cref="Begin"/> is, call for call, the one shown last.</summary>
    public bool MatchesShown() => current.SameAs(shown);

    /// <summary>Draws the recorded frame into the target and remembers it as the frame shown.</summary>
    public void Show()
    {
        ReplayRest();
        (shown, current) = (current, shown);
    }

    /// <summary>The next frame compares with nothing, so it is drawn.</summary>
    public void Forget() => shown.Reset();

    public void Clear(Color color)
    {
        current.Write(Op.Clear);
        current.Write(color);
    }

    public void DrawTriangles(Texture? texture, ReadOnlySpan<Vertex2D> vertices)
    {
        current.Write(Op.Triangles);
        current.Add(texture);
        // A texture redrawn in place counts as a different picture.
        current.Write(texture?.Version ?? 0);
        current.Write(texture == null ? 0 : (texture.Smooth ? 1 : 0) | ((int)texture.Wrap << 1));
        current.Write(vertices.Length);
        current.Write(MemoryMarshal.AsBytes(vertices));
    }

    public void DrawText(FontAsset font, ReadOnlySpan<char> text, Vector2 topLeft, float size, float lineHeight, Color top, Color bottom, float rotationDegrees, Vector2 pivot)
    {
        current.Write(Op.Text);
        current.Add(font);
        current.Write(new TextCall(topLeft, size, lineHeight, top, bottom, rotationDegrees, pivot));
        current.Write(text.Length);
        current.Write(MemoryMarshal.AsBytes(text));
    }

    public Vector2 MeasureText(FontAsset font, ReadOnlySpan<char> text, float size) => Target.MeasureText(font, text, size);

    public void PushClip(RectF screenRect)
    {
        current.Write(Op.PushClip);
        current.Write(screenRect);
    }

    public void PopClip() => current.Write(Op.PopClip);

    public Texture CaptureScreen()
    {
        ReplayRest();
        ReplayedThisFrame = true;
        return Target.CaptureScreen();
    }

    private IRenderer Target => target ?? throw new InvalidOperationException("Begin a frame first.");

    private void ReplayRest()
    {
        var target = Target;
        var bytes = current.Bytes;
        int at = replayedBytes;
        int obj = replayedObjects;
        while (at < bytes.Length)
        {
            switch ((Op)bytes[at++])
            {
                case Op.Clear:
                    target.Clear(Read<Color>(bytes, ref at));
                    break;
                case Op.Triangles:
                {
                    var texture = (Texture?)current.Objects[obj++];
                    at += 2 * sizeof(int);
                    int count = Read<int>(bytes, ref at);
                    int length = count * Unsafe.SizeOf<Vertex2D>();
                    target.DrawTriangles(texture, MemoryMarshal.Cast<byte, Vertex2D>(bytes.Slice(at, length)));
                    at += length;
                    break;
                }
                case Op.Text:
                {
                    var font = (FontAsset)current.Objects[obj++]!;
                    var call = Read<TextCall>(bytes, ref at);
                    int length = Read<int>(bytes, ref at) * sizeof(char);
                    target.DrawText(font, MemoryMarshal.Cast<byte, char>(bytes.Slice(at, length)), call.TopLeft, call.Size, call.LineHeight,
                        call.Top, call.Bottom, call.Rotation, call.Pivot);
                    at += length;
                    break;
                }
                case Op.PushClip:
                    target.PushClip(Read<RectF>(bytes, ref at));
                    break;
                case Op.PopClip:
                    target.PopClip();
                    break;
                default:
                    throw new InvalidOperationException("The frame record is damaged.");
            }
        }
        replayedBytes = at;
        replayedObjects = obj;
    }

    private static T Read<T>(ReadOnlySpan<byte> bytes, ref int at) where T : unmanaged
    {
        var value = MemoryMarshal.Read<T>(bytes[at..]);
        at += Unsafe.SizeOf<T>();
        return value;
    }

    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    private readonly record struct TextCall(Vector2 TopLeft, float Size, float LineHeight, Color Top, Color Bottom, float Rotation, Vector2 Pivot);

    /// <summary>One frame's calls: the bytes and, in call order, the objects they refer to.</summary>
    private sealed class Recording
    {
        private readonly List<object?> objects = [];
        private byte[] buffer = new byte[64 * 1024];
        private int length;

        public ReadOnlySpan<byte> Bytes => buffer.AsSpan(0, length);

        public IReadOnlyList<object?> Objects => objects;

        public void Reset()
        {
            length = 0;
            objects.Clear();
        }

        public void Add(object? reference) => objects.Add(reference);

        public void Write(Op op) => Write((byte)op);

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
    }
}
