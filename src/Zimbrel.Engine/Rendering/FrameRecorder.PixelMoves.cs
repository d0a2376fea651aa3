using System.Numerics;
using Zimbrel.Engine.Geometry;

namespace Zimbrel.Engine.Rendering;

// Frames in which a run of calls moved as one by whole pixels (a board's scroll): the renderer moves the pixels
// it kept and redraws only what the move cannot give.
public sealed partial class FrameRecorder
{
    // Moved calls must cover this many pixels before moving can pay for its copies.
    private const float LeastMovedArea = 4 * DamageRegion.AreaCost;
    // A moved pixel against a drawn one: two plain copies, no blending and no texture reads.
    private const float MoveCostPerPixel = 0.25f;
    // Float noise in vertex positions moved by a transform; well inside the rasteriser's subpixel grid.
    private const float MoveTolerance = 2e-4f;
    // Offsets of different runs weighed in one frame; the heaviest moves.
    private const int MostOffsets = 4;

    private readonly DamageRegion movedDamage = new();
    private readonly List<RectF> movedAreas = [];
    private readonly List<bool> movedNow = [];
    private readonly List<bool> movedBefore = [];
    private readonly (Vector2 Offset, float Area)[] offsets = new (Vector2, float)[MostOffsets];

    private bool TryFindMove(List<RectF> redrawn, out PixelMove move)
    {
        move = default;
        if (!TryFindOffset(out var offset) || !TryMark(offset)) return false;
        var screen = new RectF(0, 0, Target.ScreenWidth, Target.ScreenHeight);
        var destination = new RectF(0, 0, 0, 0);
        foreach (var pair in pairs)
            if (IsMoved(pair) && TryBounds(shown, pair.Before, out var was)) destination = Union(destination, Shift(Widen(was), offset));
        // Whole pixels whose source is on the screen too.
        destination = WholePixels(destination).Intersect(screen).Intersect(Shift(screen, offset));
        if (Size(destination) <= 0) return false;
        var cover = Union(destination, Shift(destination, -offset));

        movedDamage.Reset(Target.ScreenHeight);
        foreach (var pair in pairs)
        {
            if (!IsMoved(pair))
            {
                AddPair(movedDamage, pair);
                continue;
            }
            if (!TryBounds(shown, pair.Before, out var r)) continue;
            var was = Widen(r);
            var now = Shift(was, offset);
            // What the move cannot bring (from beyond the screen) and what it leaves behind.
            if (!Holds(destination, now)) movedDamage.AddRect(now);
            AddOutside(movedDamage, was, destination);
        }
        // Whatever paints the destination, or painted its source, without moving along: the sky under a board,
        // a counter over it. A plain colour covering both stays as it is under a move, so it is left alone.
        for (int c = 0; c < current.CallCount; c++)
            if (!movedNow[c]) AddUnmoved(current, c, Vector2.Zero, destination, cover);
        for (int c = 0; c < shown.CallCount; c++)
            if (!movedBefore[c]) AddUnmoved(shown, c, offset, destination, cover);
        movedDamage.Collect(movedAreas);

        if (Cost(movedAreas) + Size(destination) * MoveCostPerPixel + DamageRegion.AreaCost >= Cost(redrawn)) return false;
        move = new PixelMove(destination, offset);
        return true;
    }

    // The whole-pixel offset the largest area of paired calls moved by, unchanged otherwise.
    private bool TryFindOffset(out Vector2 offset)
    {
        int count = 0;
        foreach (var pair in pairs)
        {
            if (!TryTranslation(pair, out var d) || !TryBounds(shown, pair.Before, out var r)) continue;
            int slot = 0;
            while (slot < count && Vector2.DistanceSquared(offsets[slot].Offset, d) > MoveTolerance * MoveTolerance) slot++;
            if (slot == count)
            {
                if (count == MostOffsets) continue;
                offsets[count++] = (d, 0f);
            }
            offsets[slot].Area += Size(r);
        }
        offset = default;
        float best = LeastMovedArea;
        for (int i = 0; i < count; i++)
            if (offsets[i].Area >= best) (offset, best) = (offsets[i].Offset, offsets[i].Area);
        return offset != Vector2.Zero;
    }

    // A paired triangle call that draws the same picture, colours and texture coordinates, every vertex moved
    // by the same whole number of pixels.
    private bool TryTranslation(CallPair pair, out Vector2 offset)
    {
        offset = default;
        if (pair.Now < 0 || pair.Before < 0 || current.OpOf(pair.Now) != Op.Triangles || !SamePicture(pair.Now, pair.Before)) return false;
        var now = Vertices(current.Payload(pair.Now));
        var before = Vertices(shown.Payload(pair.Before));
        if (now.IsEmpty) return false;
        var d = now[0].Position - before[0].Position;
        var whole = new Vector2(MathF.Round(d.X), MathF.Round(d.Y));
        if (whole == Vector2.Zero || Vector2.DistanceSquared(d, whole) > MoveTolerance * MoveTolerance) return false;
        for (int i = 0; i < now.Length; i++)
        {
            if (now[i].Uv != before[i].Uv || now[i].Color != before[i].Color) return false;
            if (Vector2.DistanceSquared(now[i].Position - before[i].Position, whole) > MoveTolerance * MoveTolerance) return false;
        }
        offset = whole;
        return true;
    }

    // Marks the calls that move by the offset in both frames; false when any of them is clipped, since a clip
    // stays where it is while its content moves.
    private bool TryMark(Vector2 offset)
    {
        Fill(movedNow, current.CallCount);
        Fill(movedBefore, shown.CallCount);
        bool any = false;
        foreach (var pair in pairs)
        {
            if (!TryTranslation(pair, out var d) || d != offset) continue;
            movedNow[pair.Now] = true;
            movedBefore[pair.Before] = true;
            any = true;
        }
        int depth = 0;
        for (int c = 0; c < current.CallCount; c++)
        {
            var op = current.OpOf(c);
            if (op == Op.PushClip) depth++;
            else if (op == Op.PopClip) depth--;
            else if (movedNow[c] && depth > 0) return false;
        }
        return any;
    }

    private bool IsMoved(CallPair pair) => pair.Now >= 0 && pair.Before >= 0 && movedNow[pair.Now] && movedBefore[pair.Before];

    // Where a call that does not move paints inside the destination (shifted by the offset for the shown frame,
    // whose pixels the move carries), unless it is one plain colour over all the move touches.
    private void AddUnmoved(Recording recording, int call, Vector2 shift, RectF destination, RectF cover)
    {
        var op = recording.OpOf(call);
        if (op is not (Op.Triangles or Op.Text) || !TryBounds(recording, call, out var r)) return;
        var inside = Shift(Widen(r), shift).Intersect(destination);
        if (Size(inside) <= 0 || (op == Op.Triangles && IsPlainCover(recording, call, cover))) return;
        movedDamage.AddRect(inside);
    }

    // Untextured triangles of one colour that fill an axis-aligned box holding the area.
    private static bool IsPlainCover(Recording recording, int call, RectF area)
    {
        if (recording.ReferenceOf(call) != null) return false;
        var vertices = Vertices(recording.Payload(call));
        if (vertices.IsEmpty) return false;
        var colour = vertices[0].Color;
        Vector2 min = vertices[0].Position, max = min;
        float sum = 0;
        for (int t = 0; t + 2 < vertices.Length; t += 3)
        {
            Vector2 a = vertices[t].Position, b = vertices[t + 1].Position, c = vertices[t + 2].Position;
            if (vertices[t].Color != colour || vertices[t + 1].Color != colour || vertices[t + 2].Color != colour) return false;
            min = Vector2.Min(min, Vector2.Min(a, Vector2.Min(b, c)));
            max = Vector2.Max(max, Vector2.Max(a, Vector2.Max(b, c)));
            sum += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) * 0.5f;
        }
        float box = (max.X - min.X) * (max.Y - min.Y);
        if (box <= 0 || MathF.Abs(sum - box) > box * 1e-4f) return false;
        return min.X <= area.X && min.Y <= area.Y && max.X >= area.Right && max.Y >= area.Top;
    }

    // The parts of a rectangle outside another, as up to four rectangles.
    private static void AddOutside(DamageRegion region, RectF rect, RectF hole)
    {
        var i = rect.Intersect(hole);
        if (Size(i) <= 0)
        {
            region.AddRect(rect);
            return;
        }
        region.AddRect(new RectF(rect.X, rect.Y, i.X - rect.X, rect.Height));
        region.AddRect(new RectF(i.Right, rect.Y, rect.Right - i.Right, rect.Height));
        region.AddRect(new RectF(i.X, rect.Y, i.Width, i.Y - rect.Y));
        region.AddRect(new RectF(i.X, i.Top, i.Width, rect.Top - i.Top));
    }

    private static float Cost(List<RectF> areas)
    {
        float cost = 0;
        foreach (var a in areas) cost += Size(a) + DamageRegion.AreaCost;
        return cost;
    }

    private static void Fill(List<bool> flags, int count)
    {
        flags.Clear();
        for (int i = 0; i < count; i++) flags.Add(false);
    }

    private static bool Holds(RectF outer, RectF inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.Right <= outer.Right && inner.Top <= outer.Top;

    private static RectF Shift(RectF r, Vector2 by) => new(r.X + by.X, r.Y + by.Y, r.Width, r.Height);

    private static RectF WholePixels(RectF r)
    {
        if (Size(r) <= 0) return new RectF(0, 0, 0, 0);
        float x0 = MathF.Floor(r.X), y0 = MathF.Floor(r.Y);
        return new RectF(x0, y0, MathF.Ceiling(r.Right) - x0, MathF.Ceiling(r.Top) - y0);
    }

    private static float Size(RectF r) => r.Width <= 0 || r.Height <= 0 ? 0 : r.Width * r.Height;

    private static RectF Union(RectF a, RectF b)
    {
        if (Size(a) <= 0) return b;
        if (Size(b) <= 0) return a;
        return RectF.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));
    }
}
