using System.Numerics;
using System.Text;

namespace Zimbrel.Engine.Input;

/// <summary>
/// The pointer (mouse or touch) and keys as seen by one frame. Hosts feed events between frames;
/// <see cref="BeginFrame"/> turns them into this frame's edges, so a press and release fed before the same
/// frame still count as one press and one release. Positions are in screen pixels with y growing upwards.
/// The first gamepad's buttons and left stick come the same way.
/// Each frame's input is dispatched from the topmost layer down: a layer that acts on a press takes it
/// (<see cref="TakePointer"/>, <see cref="TakeKey"/>, ...), and the scene below reads <see cref="Unclaimed"/>.
/// </summary>
public sealed class InputState : IInputReader
{
    /// <summary>How far the stick must lean before it counts; worn sticks rest a little off centre.</summary>
    public const float StickDeadZone = 0.2f;

    private readonly EdgeLatch keys = new(Enum.GetValues<Key>().Length);
    private readonly EdgeLatch buttons = new(Enum.GetValues<GamepadButton>().Length);
    private Vector2 fedStick;
    private readonly StringBuilder fedText = new();
    private Vector2 fedPosition;
    private bool fedHeld;
    private bool fedPress;
    private bool fedRelease;
    private bool fedPresent;
    private float fedScroll;
    private readonly InputClaims claims = new();

    public InputState() => Unclaimed = new UnclaimedInput(this, claims);

    /// <summary>This frame's input less what the layers above the scene took.</summary>
    public UnclaimedInput Unclaimed { get; }

    /// <summary>The pointer gesture under way (from its press to its release) belongs to a layer above the scene.</summary>
    public bool PointerTaken => claims.Pointer;

    /// <summary>A popup, a button or the interface took the pointer's gesture: the scene sees no press, hold or release of it.</summary>
    public void TakePointer() => claims.TakePointer();

    /// <summary>A scroll handler used this frame's wheel.</summary>
    public void TakeScroll() => claims.TakeScroll();

    /// <summary>A layer acted on <paramref name="key"/>: the scene sees nothing of it until it is let go.</summary>
    public void TakeKey(Key key) => claims.TakeKey(key);

    public void TakeButton(GamepadButton button) => claims.TakeButton(button);

    /// <summary>The back key and the gamepad's back button, both, for whoever handled the back press.</summary>
    public void TakeBack()
    {
        claims.TakeKey(Key.Back);
        claims.TakeButton(GamepadButton.East);
    }

    public Vector2 PointerPosition { get; private set; }

    /// <summary>The pointer is over the screen (a mouse hovering; always true for a held touch).</summary>
    public bool PointerPresent { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerDown { get; private set; }

    public bool PointerUp { get; private set; }

    /// <summary>Wheel movement this frame, positive away from the player.</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>Anything about the pointer or the keys differs from the last frame: the picture may answer it.</summary>
    public bool ChangedThisFrame { get; private set; }

    /// <summary>Characters typed this frame, for text fields.</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>The left stick, each axis from -1 to 1 with y growing upwards; zero inside the dead zone.</summary>
    public Vector2 LeftStick { get; private set; }

    /// <summary>The back key or the gamepad's back button went down this frame.</summary>
    public bool BackPressed => GetKeyDown(Key.Back) || GetButtonDown(GamepadButton.East);

    public bool GetKey(Key key) => keys.Held((int)key);

    public bool GetKeyDown(Key key) => keys.Down((int)key);

    public bool GetKeyUp(Key key) => keys.Up((int)key);

    public bool GetButton(GamepadButton button) => buttons.Held((int)button);

    public bool GetButtonDown(GamepadButton button) => buttons.Down((int)button);

    public bool GetButtonUp(GamepadButton button) => buttons.Up((int)button);

    public void FeedPointerMove(Vector2 position, bool present = true)
    {
        fedPosition = position;
        fedPresent = present;
    }

    public void FeedPointerPress(Vector2 position)
    {
        fedPosition = position;
        fedPresent = true;
        fedHeld = true;
        fedPress = true;
    }

    public void FeedPointerRelease(Vector2 position)
    {
        fedPosition = position;
        fedHeld = false;
        fedRelease = true;
    }

    public void FeedScroll(float delta) => fedScroll += delta;

    public void FeedKeyDown(Key key) => keys.FeedDown((int)key);

    public void FeedKeyUp(Key key) => keys.FeedUp((int)key);

    public void FeedButtonDown(GamepadButton button) => buttons.FeedDown((int)button);

    public void FeedButtonUp(GamepadButton button) => buttons.FeedUp((int)button);

    /// <summary>The stick's lean now; values outside -1..1 or not finite are clamped or read as centred.</summary>
    public void FeedLeftStick(Vector2 lean)
    {
        if (!float.IsFinite(lean.X) || !float.IsFinite(lean.Y)) lean = Vector2.Zero;
        fedStick = Vector2.Clamp(lean, -Vector2.One, Vector2.One);
    }

    public void FeedText(string text) => fedText.Append(text);

    /// <summary>Forgets everything fed since the last frame: the next frame starts from this one's state (a replay feeds instead).</summary>
    public void DiscardFed()
    {
        fedText.Clear();
        fedPress = fedRelease = false;
        fedScroll = 0;
        fedPosition = PointerPosition;
        fedHeld = PointerHeld;
        fedPresent = PointerPresent;
        fedStick = LeftStick;
        keys.DiscardFed();
        buttons.DiscardFed();
    }

    /// <summary>Latches everything fed since the last frame.</summary>
    public void BeginFrame()
    {
        claims.Release(this, keys, buttons);
        bool changed = fedPress || fedRelease || fedScroll != 0 || fedText.Length > 0 || fedPosition != PointerPosition
            || (fedPresent || fedHeld) != PointerPresent || fedHeld != PointerHeld || PointerDown || PointerUp;
        PointerPosition = fedPosition;
        PointerPresent = fedPresent || fedHeld;
        PointerDown = fedPress;
        PointerUp = fedRelease;
        PointerHeld = fedHeld;
        ScrollDelta = fedScroll;
        TypedText = fedText.Length == 0 ? "" : fedText.ToString();
        fedText.Clear();
        fedPress = fedRelease = false;
        fedScroll = 0;
        changed |= keys.Latch();
        changed |= buttons.Latch();
        var stick = fedStick.Length() < StickDeadZone ? Vector2.Zero : fedStick;
        changed |= stick != LeftStick || stick != Vector2.Zero;
        LeftStick = stick;
        ChangedThisFrame = changed;
    }
}
