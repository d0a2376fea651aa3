using Zimbrel.Engine.Input;

namespace Zimbrel.Cannon;

/// <summary>
/// The stage's keys and gamepad buttons, in one place so the cannon, the special-shot buttons and the settings'
/// list of controls agree: arrows or the left stick aim (Shift or the left trigger finely), Space, Enter, A or the
/// right trigger fire, Tab or X swap, 1 2 3 or Y, RB, LB load the bomb, rainbow and thunder shots.
/// </summary>
public static class PlayControls
{
    public static bool Fire(IInputReader input) =>
        input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter)
        || input.GetButtonDown(GamepadButton.South) || input.GetButtonDown(GamepadButton.RightTrigger);

    public static bool Swap(IInputReader input) => input.GetKeyDown(Key.Tab) || input.GetButtonDown(GamepadButton.West);

    public static bool FineAim(IInputReader input) => input.GetKey(Key.Shift) || input.GetButton(GamepadButton.LeftTrigger);

    public static bool AimLeft(IInputReader input) => input.GetKey(Key.Left) || input.GetButton(GamepadButton.DpadLeft);

    public static bool AimRight(IInputReader input) => input.GetKey(Key.Right) || input.GetButton(GamepadButton.DpadRight);

    /// <summary>A tap (not a hold) of an aiming key or d-pad direction this frame.</summary>
    public static bool AimTapped(IInputReader input) =>
        input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.Right)
        || input.GetButtonDown(GamepadButton.DpadLeft) || input.GetButtonDown(GamepadButton.DpadRight);

    /// <summary>The left stick's sideways lean, -1 (left) to 1 (right).</summary>
    public static float AimLean(IInputReader input) => input.LeftStick.X;

    public static bool LoadSpecial(IInputReader input, SpecialCannonType type) => type switch
    {
        SpecialCannonType.Bomb => input.GetKeyDown(Key.Digit1) || input.GetButtonDown(GamepadButton.North),
        SpecialCannonType.Rainbow => input.GetKeyDown(Key.Digit2) || input.GetButtonDown(GamepadButton.RightShoulder),
        SpecialCannonType.Thunder => input.GetKeyDown(Key.Digit3) || input.GetButtonDown(GamepadButton.LeftShoulder),
        _ => false,
    };
}
