using System.Numerics;
using Zimbrel.Engine.Input;

namespace Zimbrel.Engine.UI;

/// <summary>
/// What the keys and the gamepad ask of the focus this frame: a direction to move in (arrows, d-pad, left stick;
/// repeating while held), the next or previous widget (Tab and Shift+Tab, the shoulder buttons) and a press
/// (Enter, Space, the South button).
/// </summary>
internal sealed class NavigationInput
{
    private const float StickLean = 0.5f;
    private const double RepeatDelay = 0.45;
    private const double RepeatInterval = 0.12;

    private Vector2 heldDirection;
    private double heldTime;
    private double nextRepeat;

    public Vector2 Move { get; private set; }

    /// <summary>+1 for the next widget in reading order, -1 for the previous one, 0 for neither.</summary>
    public int Step { get; private set; }

    public bool Submit { get; private set; }

    public bool Any => Move != Vector2.Zero || Step != 0 || Submit;

    public void Read(InputState input, float deltaTime)
    {
        Submit = input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetButtonDown(GamepadButton.South);
        Step = 0;
        if (input.GetKeyDown(Key.Tab)) Step = input.GetKey(Key.Shift) ? -1 : 1;
        if (input.GetButtonDown(GamepadButton.RightShoulder)) Step = 1;
        if (input.GetButtonDown(GamepadButton.LeftShoulder)) Step = -1;
        Move = Repeat(HeldDirection(input), deltaTime);
    }

    private static readonly Key[] Keys = [Key.Enter, Key.Space, Key.Tab, Key.Up, Key.Down, Key.Left, Key.Right];

    private static readonly GamepadButton[] Buttons =
    [
        GamepadButton.South, GamepadButton.RightShoulder, GamepadButton.LeftShoulder,
        GamepadButton.DpadUp, GamepadButton.DpadDown, GamepadButton.DpadLeft, GamepadButton.DpadRight,
    ];

    /// <summary>Takes every navigation key and button now down or held, for the focus that acted on them.</summary>
    public static void Take(InputState input)
    {
        foreach (var key in Keys)
            if (input.GetKey(key) || input.GetKeyDown(key)) input.TakeKey(key);
        foreach (var button in Buttons)
            if (input.GetButton(button) || input.GetButtonDown(button)) input.TakeButton(button);
    }

    private static Vector2 HeldDirection(InputState input)
    {
        if (input.GetKey(Key.Up) || input.GetButton(GamepadButton.DpadUp)) return Vector2.UnitY;
        if (input.GetKey(Key.Down) || input.GetButton(GamepadButton.DpadDown)) return -Vector2.UnitY;
        if (input.GetKey(Key.Left) || input.GetButton(GamepadButton.DpadLeft)) return -Vector2.UnitX;
        if (input.GetKey(Key.Right) || input.GetButton(GamepadButton.DpadRight)) return Vector2.UnitX;
        var stick = input.LeftStick;
        if (stick.Length() < StickLean) return Vector2.Zero;
        return MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0) : new Vector2(0, MathF.Sign(stick.Y));
    }

    // The first frame of a direction moves once; holding it moves again after a delay, then steadily.
    private Vector2 Repeat(Vector2 direction, float deltaTime)
    {
        if (direction != heldDirection)
        {
            heldDirection = direction;
            heldTime = 0;
            nextRepeat = RepeatDelay;
            return direction;
        }
        if (direction == Vector2.Zero) return Vector2.Zero;
        heldTime += deltaTime;
        if (heldTime < nextRepeat) return Vector2.Zero;
        nextRepeat += RepeatInterval;
        return direction;
    }
}
