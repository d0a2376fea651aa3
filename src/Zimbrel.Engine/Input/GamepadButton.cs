namespace Zimbrel.Engine.Input;

/// <summary>
/// The first gamepad's buttons by position, as the common layouts place them: <see cref="South"/> is A on an
/// Xbox pad and Cross on a PlayStation pad, <see cref="East"/> is B or Circle.
/// </summary>
public enum GamepadButton
{
    South,
    East,
    West,
    North,
    LeftShoulder,
    RightShoulder,
    LeftTrigger,
    RightTrigger,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    Start,
    Select,
}
