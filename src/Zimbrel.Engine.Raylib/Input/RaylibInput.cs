using System.Text;
using Raylib_cs;
using Zimbrel.Engine.Input;
using Zimbrel.Engine.Raylib.Windowing;
using RL = Raylib_cs.Raylib;

namespace Zimbrel.Engine.Raylib.Input;

/// <summary>
/// Reads raylib's mouse, keyboard and typed characters into the engine's input after each poll of the window.
/// Button changes and key presses come from queues, so a click or a key tap quicker than a frame still shows as
/// a press and a release in the frame that follows.
/// </summary>
internal sealed class RaylibInput
{
    // Raylib's key codes stop below this.
    private const int KeyCodeLimit = 512;

    private static readonly Func<KeyboardKey, bool> IsKeyDown = key => RL.IsKeyDown(key);
    private static readonly Func<KeyboardKey, bool> IsKeyDownButEnter = key => !IsEnter(key) && RL.IsKeyDown(key);

    private readonly PointerFeed pointer = new();
    private readonly KeyboardFeed keyboard = new();
    private readonly StringBuilder typed = new();
    private readonly bool[] pressed = new bool[KeyCodeLimit];
    private readonly List<int> pressedCodes = [];
    private readonly Func<KeyboardKey, bool> wasPressed;
    private readonly Func<KeyboardKey, bool> wasPressedButEnter;
    private readonly GamepadFeed gamepad = new();
    private Letterbox letterbox;
    private bool fullScreenPressed;

    public RaylibInput()
    {
        wasPressed = key => (int)key is >= 0 and < KeyCodeLimit && pressed[(int)key];
        wasPressedButEnter = key => !IsEnter(key) && wasPressed(key);
    }

    /// <summary>Where the game area lies in the window, for the pointer's positions from now on.</summary>
    public void Place(Letterbox letterbox) => this.letterbox = letterbox;

    /// <summary>Whether F11 or Alt+Enter went down since the last call, however briefly.</summary>
    public bool TakeFullScreenPress()
    {
        bool taken = fullScreenPressed;
        fullScreenPressed = false;
        return taken;
    }

    /// <summary>
    /// Reads the window's events and hands what changed to <paramref name="input"/>. True when the window is
    /// worth reading often: only where the button's changes are not queued, while a click may come (the pointer
    /// is over the window, or a press is held). Keys need no such care, raylib keeps a queue of their presses.
    /// </summary>
    public bool Poll(InputState input)
    {
        RL.PollInputEvents();
        Feed(input);
        return !MouseButtonQueue.Installed && (pointer.Touching || RL.IsCursorOnScreen());
    }

    private void Feed(InputState input)
    {
        CollectPressedKeys();
        FeedPointer(input);
        bool alt = RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt);
        bool altEnter = alt && (wasPressed(KeyboardKey.Enter) || wasPressed(KeyboardKey.KpEnter));
        // Alt+Enter is the window's, not a press of the focused button or a shot.
        keyboard.Feed(input, alt ? IsKeyDownButEnter : IsKeyDown, alt ? wasPressedButEnter : wasPressed);
        gamepad.Feed(input);
        fullScreenPressed |= wasPressed(KeyboardKey.F11) || altEnter;
        for (int c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
            if (Rune.IsValid(c) && !Rune.IsControl(new Rune(c))) typed.Append(new Rune(c).ToString());
        if (typed.Length == 0) return;
        input.FeedText(typed.ToString());
        typed.Clear();
    }

    private void FeedPointer(InputState input)
    {
        var position = RL.GetMousePosition() * PixelsPerPoint();
        float wheel = RL.GetMouseWheelMove();
        if (!MouseButtonQueue.Installed)
        {
            pointer.Feed(input, letterbox, position, RL.IsMouseButtonPressed(MouseButton.Left), RL.IsMouseButtonReleased(MouseButton.Left), wheel);
            return;
        }
        bool changed = false;
        // A press and its release that came in the same read each reach the game, in order.
        while (MouseButtonQueue.TryTake(out bool press))
        {
            pointer.Feed(input, letterbox, position, press, !press, changed ? 0f : wheel);
            changed = true;
        }
        if (!changed) pointer.Feed(input, letterbox, position, false, false, wheel);
    }

    /// <summary>Ends a held touch, held keys and buttons whose releases the window will not see.</summary>
    public void LetGo(InputState input)
    {
        pointer.Lift(input);
        keyboard.ReleaseAll(input);
        gamepad.ReleaseAll(input);
    }

    private static bool IsEnter(KeyboardKey key) => key is KeyboardKey.Enter or KeyboardKey.KpEnter;

    // On a high-DPI screen the pointer comes in the desktop's points and the picture is drawn in pixels.
    private static float PixelsPerPoint()
    {
        int points = RL.GetScreenWidth();
        return points > 0 ? (float)RL.GetRenderWidth() / points : 1f;
    }

    // Raylib's own "pressed" compares the key's state at two polls, so a key that went down and up again in
    // between is missed; its queue of presses keeps every one.
    private void CollectPressedKeys()
    {
        foreach (int code in pressedCodes) pressed[code] = false;
        pressedCodes.Clear();
        for (int code = RL.GetKeyPressed(); code != 0; code = RL.GetKeyPressed())
        {
            if (code is < 0 or >= KeyCodeLimit || pressed[code]) continue;
            pressed[code] = true;
            pressedCodes.Add(code);
        }
    }
}
