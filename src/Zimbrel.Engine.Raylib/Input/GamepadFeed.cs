/*
 * Turns the polled state of one gamepad into button edges and a stick position for the engine's
 * input. Feed compares each mapped button with what it last reported and passes on only the
 * differences, then sends the stick whether or not it moved. When the pad is unavailable,
 * ReleaseAll uses the same flags to release just what is still down.
 */
using System.Numerics;
using Zimbrel.Engine.Input;
using RL = Raylib_cs.Raylib;
using RaylibButton = Raylib_cs.GamepadButton;
using RaylibAxis = Raylib_cs.GamepadAxis;

namespace Zimbrel.Engine.Raylib.Input;

/// <summary>The first gamepad's buttons and left stick, as edges and a lean of the engine's input.</summary>
internal sealed class GamepadFeed
{
    private const int Pad = 0;

    private static readonly (GamepadButton Button, RaylibButton Physical)[] Map =
    [
        (GamepadButton.South, RaylibButton.RightFaceDown),
        (GamepadButton.East, RaylibButton.RightFaceRight),
        (GamepadButton.West, RaylibButton.RightFaceLeft),
        (GamepadButton.North, RaylibButton.RightFaceUp),
        (GamepadButton.LeftShoulder, RaylibButton.LeftTrigger1),
        (GamepadButton.RightShoulder, RaylibButton.RightTrigger1),
        (GamepadButton.LeftTrigger, RaylibButton.LeftTrigger2),
        (GamepadButton.RightTrigger, RaylibButton.RightTrigger2),
        (GamepadButton.DpadUp, RaylibButton.LeftFaceUp),
        (GamepadButton.DpadDown, RaylibButton.LeftFaceDown),
        (GamepadButton.DpadLeft, RaylibButton.LeftFaceLeft),
        (GamepadButton.DpadRight, RaylibButton.LeftFaceRight),
        (GamepadButton.Start, RaylibButton.MiddleRight),
        (GamepadButton.Select, RaylibButton.MiddleLeft),
    ];

    /// <summary>
    /// Runs parallel to Map: held[i] is true from the down edge sent for entry i until its up edge.
    /// </summary>
    private readonly bool[] held = new bool[Map.Length];

    public void Feed(InputState input)
    {
        if (!RL.IsGamepadAvailable(Pad))
        {
            ReleaseAll(input);
            return;
        }
        for (int i = 0; i < Map.Length; i++)
        {
            bool now = RL.IsGamepadButtonDown(Pad, Map[i].Physical) || RL.IsGamepadButtonPressed(Pad, Map[i].Physical);
            // A button down for three calls gives a down edge on the first, nothing on the next
            // two and an up edge on the fourth.
            if (now == held[i]) continue;
            held[i] = now;
            if (now) input.FeedButtonDown(Map[i].Button);
            else input.FeedButtonUp(Map[i].Button);
        }
        // Raylib's y axis grows downwards, the engine's upwards.
        input.FeedLeftStick(new Vector2(RL.GetGamepadAxisMovement(Pad, RaylibAxis.LeftX), -RL.GetGamepadAxisMovement(Pad, RaylibAxis.LeftY)));
    }

    /// <summary>Lets go of every held button and centres the stick (the window lost focus, or the pad went away).</summary>
    public void ReleaseAll(InputState input)
    {
        for (int i = 0; i < Map.Length; i++)
        {
            if (!held[i]) continue;
            // With the flag cleared, a repeated call sends no second release, and a button still
            // down at the next Feed counts as a new press.
            held[i] = false;
            input.FeedButtonUp(Map[i].Button);
        }
        input.FeedLeftStick(Vector2.Zero);
    }
}
