using System.Numerics;
using Zimbrel.Engine.Input;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.Timing;

namespace Zimbrel.Engine.Hosting;

/// <summary>
/// The main loop without a window, on the manual clock: for tests, the level lab and benchmarks.
/// The screen is the 720 × 1280 reference, so injected positions are reference pixels (y up).
/// Each step runs under the runtime's synchronisation context, so the continuations of awaits begun in game code
/// come back in a later step of this host.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(int framesPerSecond = 50, IRenderer? renderer = null)
    {
        Clock = new ManualClock { TargetFrameRate = framesPerSecond };
        Runtime = new GameRuntime(Clock);
        Renderer = renderer;
        // Made on the thread that steps it: what is set up before the first frame is this runtime's.
        Runtime.MakeCurrent();
    }

    private bool focused = true;

    public ManualClock Clock { get; }

    public GameRuntime Runtime { get; }

    /// <summary>When set, every frame is drawn into it (a recording renderer in tests).</summary>
    public IRenderer? Renderer { get; set; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Step(Renderer);
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds after a frame; false if it never did within the limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            Runtime.Step(Renderer);
            if (condition()) return true;
        }
        return false;
    }

    /// <summary>Steps as many whole frames as fit in <paramref name="seconds"/> (at least one).</summary>
    public void StepSeconds(double seconds)
    {
        double end = Clock.Time + seconds - 1e-6;
        do Runtime.Step(Renderer);
        while (Clock.Time < end);
    }

    public void MovePointer(Vector2 position) => Runtime.Input.FeedPointerMove(position);

    public void PressPointer(Vector2 position) => Runtime.Input.FeedPointerPress(position);

    public void ReleasePointer(Vector2 position) => Runtime.Input.FeedPointerRelease(position);

    /// <summary>Press in one frame, release in the next.</summary>
    public void Tap(Vector2 position)
    {
        PressPointer(position);
        Step();
        ReleasePointer(position);
        Step();
    }

    /// <summary>
    /// The window losing or regaining the focus (or being minimised and restored), as a window host reports it:
    /// the game goes to the background and comes back. Repeating the same state changes nothing.
    /// </summary>
    public void SetFocused(bool focused)
    {
        if (focused == this.focused) return;
        this.focused = focused;
        Runtime.NotifyApplicationPause(!focused);
    }

    /// <summary>Ends the runtime: what waits for its loop is dropped (<see cref="GameRuntime.Dispose"/>).</summary>
    public void Dispose() => Runtime.Dispose();

    /// <summary>Key down in one frame, up in the next.</summary>
    public void PressKey(Key key)
    {
        Runtime.Input.FeedKeyDown(key);
        Step();
        Runtime.Input.FeedKeyUp(key);
        Step();
    }
}
