namespace Zimbrel.Engine.Input;

/// <summary>
/// Held, pressed and released flags of a set of buttons, fed between frames and latched once a frame, so a
/// press and release fed before the same frame still count as one press and one release.
/// </summary>
internal sealed class EdgeLatch(int count)
{
    private readonly bool[] held = new bool[count];
    private readonly bool[] down = new bool[count];
    private readonly bool[] up = new bool[count];
    private readonly bool[] fedDown = new bool[count];
    private readonly bool[] fedUp = new bool[count];

    public bool Held(int index) => held[index];

    public bool Down(int index) => down[index];

    public bool Up(int index) => up[index];

    public void FeedDown(int index)
    {
        if (held[index] && !fedUp[index]) return;
        fedDown[index] = true;
    }

    public void FeedUp(int index) => fedUp[index] = true;

    /// <summary>Drops what was fed since the last latch.</summary>
    public void DiscardFed()
    {
        Array.Clear(fedDown);
        Array.Clear(fedUp);
    }

    /// <summary>Turns what was fed into this frame's edges; true when anything differs from the last frame.</summary>
    public bool Latch()
    {
        bool changed = false;
        for (int i = 0; i < held.Length; i++)
        {
            changed |= fedDown[i] || fedUp[i] || down[i] || up[i];
            down[i] = fedDown[i];
            up[i] = fedUp[i];
            held[i] = !fedUp[i] && (fedDown[i] || held[i]);
            fedDown[i] = fedUp[i] = false;
        }
        return changed;
    }
}
