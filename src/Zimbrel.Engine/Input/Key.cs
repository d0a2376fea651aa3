namespace Zimbrel.Engine.Input;

/// <summary>The keys the game listens to. <see cref="Back"/> is the device back key (Escape on the desktop).</summary>
public enum Key
{
    Back,
    Left,
    Right,
    Up,
    Down,
    Space,
    Enter,
    Tab,
    Backspace,
    Delete,
    Home,
    End,
    Control,
    Shift,
    A,
    C,
    V,
    X,
    F11,
    Y,
    Z,
    Digit1,
    Digit2,
    Digit3,
}
