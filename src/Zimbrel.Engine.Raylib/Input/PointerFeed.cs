using System.Numerics;
using Zimbrel.Engine.Input;
using Zimbrel.Engine.Raylib.Windowing;

namespace Zimbrel.Engine.Raylib.Input;

/// <summary>
/// The mouse as a finger on the game screen: the left button presses only inside the game area (a click on a
/// bar touches nothing), a press dragged out keeps being followed and releases wherever it ends, and the
/// pointer hovers only while over the area. Positions go in as window pixels and come out as screen pixels, y up.
/// </summary>
internal sealed class PointerFeed
{
    private Vector2 lastScreen;

    public bool Touching { get; private set; }

    public void Feed(InputState input, Letterbox letterbox, Vector2 window, bool buttonPressed, bool buttonReleased, float wheel)
    {
        var screen = letterbox.WindowToScreen(window);
        bool inside = letterbox.Contains(window);
        lastScreen = screen;
        if (buttonPressed && inside && !Touching)
        {
            input.FeedPointerPress(screen);
            Touching = true;
        }
        else if (buttonReleased && Touching)
        {
            input.FeedPointerRelease(screen);
            Touching = false;
        }
        else
        {
            input.FeedPointerMove(screen, inside || Touching);
        }
        if (wheel != 0f && inside) input.FeedScroll(wheel);
    }

    /// <summary>Lifts a held touch where it was last seen (the window lost focus mid-drag).</summary>
    public void Lift(InputState input)
    {
        if (!Touching) return;
        input.FeedPointerRelease(lastScreen);
        Touching = false;
    }
}
