using System.Text;
using Raylib_cs;
using Zimbrel.Engine.Input;
using Zimbrel.Engine.Raylib.Windowing;
using RL = Raylib_cs.Raylib;

namespace Zimbrel.Engine.Raylib.Input;

/// <summary>Reads raylib's mouse, keyboard and typed characters once per frame into the engine's input.</summary>
internal sealed class RaylibInput
{
    private static readonly Func<KeyboardKey, bool> IsKeyDown = key => RL.IsKeyDown(key);
    private static readonly Func<KeyboardKey, bool> IsKeyPressed = key => RL.IsKeyPressed(key);

    private readonly PointerFeed pointer = new();
    private readonly KeyboardFeed keyboard = new();
    private readonly StringBuilder typed = new();

    public void Feed(InputState input, Letterbox letterbox)
    {
        pointer.Feed(input, letterbox, RL.GetMousePosition(), RL.IsMouseButtonPressed(MouseButton.Left),
            RL.IsMouseButtonReleased(MouseButton.Left), RL.GetMouseWheelMove());
        keyboard.Feed(input, IsKeyDown, IsKeyPressed);
        for (int c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
            if (Rune.IsValid(c) && !Rune.IsControl(new Rune(c))) typed.Append(new Rune(c).ToString());
        if (typed.Length == 0) return;
        input.FeedText(typed.ToString());
        typed.Clear();
    }

    /// <summary>Ends a held touch and held keys whose releases the window will not see.</summary>
    public void LetGo(InputState input)
    {
        pointer.Lift(input);
        keyboard.ReleaseAll(input);
    }
}
