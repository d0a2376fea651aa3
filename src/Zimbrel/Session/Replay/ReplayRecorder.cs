using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Input;

namespace Zimbrel.Session.Replay;

/// <summary>
/// Writes down every frame of a stage from the moment it begins: its time since then, its length and, when the input
/// changed, what the frame latched. Installed once per runtime; idle between stages. Recording is a diagnostic the
/// player asks for: frames with input allocate their record.
/// </summary>
internal sealed class ReplayRecorder(GameRuntime runtime) : IFrameSystem
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] AllButtons = Enum.GetValues<GamepadButton>();

    private StageReplay? replay;
    private double origin;
    private long startFrame;

    public bool IsRecording => replay != null;

    /// <summary>The recording under way, as far as it has come.</summary>
    public StageReplay? SoFar => replay;

    public void Start(StageReplay started)
    {
        replay = started;
        origin = runtime.Clock.Time;
        startFrame = runtime.Clock.FrameCount;
    }

    public StageReplay? Stop()
    {
        var done = replay;
        replay = null;
        return done;
    }

    public void Run(FramePhase phase)
    {
        // The frame the stage began in had its time and input before the recording did; the replay's first is the next.
        if (replay == null || runtime.Clock.FrameCount == startFrame) return;
        var input = runtime.Input;
        replay.frames.Add(new ReplayFrame
        {
            t = runtime.Clock.Time - origin,
            dt = runtime.Clock.DeltaTime,
            input = input.ChangedThisFrame ? Snapshot(input) : null,
        });
    }

    private ReplayInput Snapshot(InputState input)
    {
        var screen = runtime.Screen;
        return new ReplayInput
        {
            x = input.PointerPosition.X / Math.Max(1, screen.Width),
            y = input.PointerPosition.Y / Math.Max(1, screen.Height),
            present = input.PointerPresent,
            held = input.PointerHeld,
            down = input.PointerDown,
            up = input.PointerUp,
            scroll = input.ScrollDelta,
            text = input.TypedText.Length == 0 ? null : input.TypedText,
            keysDown = Names(AllKeys, input.GetKeyDown),
            keysUp = Names(AllKeys, input.GetKeyUp),
            buttonsDown = Names(AllButtons, input.GetButtonDown),
            buttonsUp = Names(AllButtons, input.GetButtonUp),
            stickX = input.LeftStick.X,
            stickY = input.LeftStick.Y,
        };
    }

    private static List<string>? Names<T>(T[] all, Func<T, bool> edge) where T : struct, Enum
    {
        List<string>? names = null;
        foreach (var value in all)
            if (edge(value)) (names ??= []).Add(value.ToString());
        return names;
    }
}
