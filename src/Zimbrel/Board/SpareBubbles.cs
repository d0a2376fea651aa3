namespace Zimbrel.Board;

/// <summary>
/// Plain bubbles kept for landings, so a shot takes a spare instead of a new object. A plain bubble has one
/// owner at a time, the view that shows it: a view that hands its bubble on (to the falling bubble it becomes)
/// lets go of it, and the last owner gives it back here when it goes back to its pool. Special kinds are not kept.
/// </summary>
public sealed class SpareBubbles
{
    /// <summary>Spares kept at most; a pop of more gives the rest to the collector.</summary>
    public const int capacity = 64;

    private readonly Bubble[] spares = new Bubble[capacity];
    private int count;

    public int Count => count;

    /// <summary>Makes spares up to <paramref name="spareCount"/> (at most <see cref="capacity"/>), before play.</summary>
    public void Fill(int spareCount)
    {
        while (count < Math.Min(spareCount, capacity)) spares[count++] = new Bubble(BubbleColor.Null, BubbleColor.Null);
    }

    /// <summary>A plain bubble of <paramref name="color"/> for its new owner; a new one when no spare is left.</summary>
    public Bubble Take(BubbleColor color)
    {
        if (count == 0) return new Bubble(color, BubbleColor.Null);
        var bubble = spares[--count];
        spares[count] = null!;
        bubble.Renew(color, BubbleColor.Null);
        return bubble;
    }

    /// <summary>Takes back a bubble its last owner lets go of; special kinds and a full store leave it to the collector.</summary>
    public void GiveBack(Bubble? bubble)
    {
        if (bubble == null || bubble.GetType() != typeof(Bubble) || count == capacity) return;
        spares[count++] = bubble;
    }
}
