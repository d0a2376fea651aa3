using Raylib_cs;
using Zimbrel.Engine.Input;

namespace Zimbrel.Engine.Raylib.Input;

/// <summary>
/// The keyboard keys the game listens to, as edges of the engine's keys. Where two keys mean one (left and
/// right Ctrl) the engine key is held while either is.
/// </summary>
internal sealed class KeyboardFeed
{
    private static readonly (Key Key, KeyboardKey[] Physical)[] Map =
    [
        (Key.Back, [KeyboardKey.Escape]),
        (Key.Left, [KeyboardKey.Left]),
        (Key.Right, [KeyboardKey.Right]),
        (Key.Up, [KeyboardKey.Up]),
        (Key.Down, [KeyboardKey.Down]),
        (Key.Space, [KeyboardKey.Space]),
        (Key.Enter, [KeyboardKey.Enter, KeyboardKey.KpEnter]),
        (Key.Tab, [KeyboardKey.Tab]),
        (Key.Backspace, [KeyboardKey.Backspace]),
        (Key.Delete, [KeyboardKey.Delete]),
        (Key.Home, [KeyboardKey.Home]),
        (Key.End, [KeyboardKey.End]),
        (Key.Control, [KeyboardKey.LeftControl, KeyboardKey.RightControl]),
        (Key.Shift, [KeyboardKey.LeftShift, KeyboardKey.RightShift]),
        (Key.A, [KeyboardKey.A]),
        (Key.C, [KeyboardKey.C]),
        (Key.V, [KeyboardKey.V]),
        (Key.X, [KeyboardKey.X]),
        (Key.F11, [KeyboardKey.F11]),
        (Key.Y, [KeyboardKey.Y]),
        (Key.Z, [KeyboardKey.Z]),
        (Key.Digit1, [KeyboardKey.One, KeyboardKey.Kp1]),
        (Key.Digit2, [KeyboardKey.Two, KeyboardKey.Kp2]),
        (Key.Digit3, [KeyboardKey.Three, KeyboardKey.Kp3]),
    ];

    private readonly bool[] held = new bool[Map.Length];

    /// <param name="isDown">Whether a key is down now.</param>
    /// <param name="wasPressed">Whether a key went down since the last frame, even if it is already up again.</param>
    public void Feed(InputState input, Func<KeyboardKey, bool> isDown, Func<KeyboardKey, bool> wasPressed)
    {
        for (int i = 0; i < Map.Length; i++)
        {
            bool now = false, pressed = false;
            foreach (var physical in Map[i].Physical)
            {
                now |= isDown(physical);
                pressed |= wasPressed(physical);
            }
            if (!now && !held[i] && pressed)
            {
                // A tap quicker than a frame: both edges land in the same frame rather than being lost.
                input.FeedKeyDown(Map[i].Key);
                input.FeedKeyUp(Map[i].Key);
                continue;
            }
            if (now == held[i]) continue;
            held[i] = now;
            if (now) input.FeedKeyDown(Map[i].Key);
            else input.FeedKeyUp(Map[i].Key);
        }
    }

    /// <summary>Lets go of every held key (the window lost focus, so their releases will not be seen).</summary>
    public void ReleaseAll(InputState input)
    {
        for (int i = 0; i < Map.Length; i++)
        {
            if (!held[i]) continue;
            held[i] = false;
            input.FeedKeyUp(Map[i].Key);
        }
    }
}
