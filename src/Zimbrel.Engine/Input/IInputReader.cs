using System.Numerics;

namespace Zimbrel.Engine.Input;

/// <summary>
/// The pointer, keys and gamepad as one frame shows them. <see cref="InputState"/> is everything the player did;
/// <see cref="InputState.Unclaimed"/> is what is left once the layers above the scene took their share.
/// </summary>
public interface IInputReader
{
    Vector2 PointerPosition { get; }

    bool PointerPresent { get; }

    bool PointerHeld { get; }

    bool PointerDown { get; }

    bool PointerUp { get; }

    float ScrollDelta { get; }

    Vector2 LeftStick { get; }

    bool BackPressed { get; }

    bool GetKey(Key key);

    bool GetKeyDown(Key key);

    bool GetKeyUp(Key key);

    bool GetButton(GamepadButton button);

    bool GetButtonDown(GamepadButton button);

    bool GetButtonUp(GamepadButton button);
}
