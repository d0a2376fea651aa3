using System.Numerics;

namespace Zimbrel.Engine.Input;

/// <summary>
/// The frame's input less what a popup, its back block, a button or the focus ring took: what the scene's own
/// play (the cannon, the board) may act on. The pointer's position and hover stay visible, for aiming.
/// </summary>
public sealed class UnclaimedInput : IInputReader
{
    private readonly InputState state;
    private readonly InputClaims claims;

    internal UnclaimedInput(InputState state, InputClaims claims)
    {
        this.state = state;
        this.claims = claims;
    }

    public Vector2 PointerPosition => state.PointerPosition;

    public bool PointerPresent => state.PointerPresent;

    public bool PointerHeld => state.PointerHeld && !claims.Pointer;

    public bool PointerDown => state.PointerDown && !claims.Pointer;

    public bool PointerUp => state.PointerUp && !claims.Pointer;

    public float ScrollDelta => claims.Scroll ? 0f : state.ScrollDelta;

    public Vector2 LeftStick => state.LeftStick;

    public bool BackPressed => GetKeyDown(Key.Back) || GetButtonDown(GamepadButton.East);

    public bool GetKey(Key key) => state.GetKey(key) && !claims.Key(key);

    public bool GetKeyDown(Key key) => state.GetKeyDown(key) && !claims.Key(key);

    public bool GetKeyUp(Key key) => state.GetKeyUp(key) && !claims.Key(key);

    public bool GetButton(GamepadButton button) => state.GetButton(button) && !claims.Button(button);

    public bool GetButtonDown(GamepadButton button) => state.GetButtonDown(button) && !claims.Button(button);

    public bool GetButtonUp(GamepadButton button) => state.GetButtonUp(button) && !claims.Button(button);
}
