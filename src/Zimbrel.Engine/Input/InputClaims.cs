namespace Zimbrel.Engine.Input;

/// <summary>
/// Which parts of the input a layer above the scene has taken. A taken pointer gesture stays taken from its press
/// to its release, a taken key or button until it is let go, so the rest of a press never leaks to the scene.
/// </summary>
internal sealed class InputClaims
{
    private readonly bool[] keys = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] buttons = new bool[Enum.GetValues<GamepadButton>().Length];
    private int keysTaken;
    private int buttonsTaken;

    public bool Pointer { get; private set; }

    public bool Scroll { get; private set; }

    public bool Key(Key key) => keys[(int)key];

    public bool Button(GamepadButton button) => buttons[(int)button];

    public void TakePointer() => Pointer = true;

    public void TakeScroll() => Scroll = true;

    public void TakeKey(Key key)
    {
        if (keys[(int)key]) return;
        keys[(int)key] = true;
        keysTaken++;
    }

    public void TakeButton(GamepadButton button)
    {
        if (buttons[(int)button]) return;
        buttons[(int)button] = true;
        buttonsTaken++;
    }

    /// <summary>
    /// Before a frame is latched: lets go of what was released in the frame before (or never held), so the next
    /// press starts unclaimed.
    /// </summary>
    public void Release(InputState state, EdgeLatch keyLatch, EdgeLatch buttonLatch)
    {
        Scroll = false;
        if (Pointer && (!state.PointerHeld || state.PointerUp)) Pointer = false;
        if (keysTaken > 0) keysTaken = ReleaseLetGo(keys, keyLatch);
        if (buttonsTaken > 0) buttonsTaken = ReleaseLetGo(buttons, buttonLatch);
    }

    private static int ReleaseLetGo(bool[] taken, EdgeLatch latch)
    {
        int left = 0;
        for (int i = 0; i < taken.Length; i++)
        {
            if (!taken[i]) continue;
            if (!latch.Held(i) || latch.Up(i)) taken[i] = false;
            else left++;
        }
        return left;
    }
}
