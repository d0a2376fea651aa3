using System.Numerics;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Input;
using Zimbrel.Engine.Timing;

namespace Zimbrel.Session.Replay;

/// <summary>
/// Plays a recorded stage back: from the moment the stage begins, each frame takes its recorded time and length, and
/// its recorded input replaces whatever the window fed. When the frames run out the game goes on by itself.
/// </summary>
public sealed class ReplayPlayer : IFrameTimeline
{
    private readonly StageReplay replay;
    private GameRuntime? runtime;
    private double origin;
    private int next;
    private ReplayFrame? current;

    public ReplayPlayer(StageReplay replay) => this.replay = replay;

    public int Seed => replay.seed;

    /// <summary>Every recorded frame has been played.</summary>
    public bool Finished => runtime != null && next >= replay.frames.Count;

    public int FramesPlayed => next;

    /// <summary>The stage has begun: the frames that follow are the recording's.</summary>
    public void Start(GameRuntime started)
    {
        runtime = started;
        origin = started.Clock.Time;
        next = 0;
        started.BeforeInputLatch = FeedFrame;
    }

    public bool TryNextFrame(out double time, out float deltaTime)
    {
        if (runtime == null || next >= replay.frames.Count)
        {
            time = 0;
            deltaTime = 0;
            current = null;
            return false;
        }
        current = replay.frames[next++];
        time = origin + current.t;
        deltaTime = current.dt;
        return true;
    }

    private void FeedFrame()
    {
        if (runtime == null || current == null) return;
        var input = runtime.Input;
        input.DiscardFed();
        if (current.input is not { } frame) return;
        var screen = runtime.Screen;
        var position = new Vector2(frame.x * screen.Width, frame.y * screen.Height);
        if (frame.down && frame.up && frame.held)
        {
            input.FeedPointerRelease(position);
            input.FeedPointerPress(position);
        }
        else if (frame.down && frame.up)
        {
            input.FeedPointerPress(position);
            input.FeedPointerRelease(position);
        }
        else if (frame.down) input.FeedPointerPress(position);
        else if (frame.up) input.FeedPointerRelease(position);
        input.FeedPointerMove(position, frame.present || frame.held);
        if (frame.scroll != 0) input.FeedScroll(frame.scroll);
        if (frame.text != null) input.FeedText(frame.text);
        Feed<Key>(frame.keysDown, input.FeedKeyDown);
        Feed<Key>(frame.keysUp, input.FeedKeyUp);
        Feed<GamepadButton>(frame.buttonsDown, input.FeedButtonDown);
        Feed<GamepadButton>(frame.buttonsUp, input.FeedButtonUp);
        input.FeedLeftStick(new Vector2(frame.stickX, frame.stickY));
    }

    private static void Feed<T>(List<string>? names, Action<T> feed) where T : struct, Enum
    {
        if (names == null) return;
        foreach (var name in names) feed(Enum.Parse<T>(name));
    }
}
