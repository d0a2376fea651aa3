using System.Numerics;
using System.Text;

namespace Zimbrel.Engine.Input;

/// <summary>
/// The pointer (mouse or touch) and keys as seen by one frame. Hosts feed events between frames;
/// <see cref="BeginFrame"/> turns them into this frame's edges, so a press and release fed before the same
/// frame still count as one press and one release. Positions are in screen pixels with y growing upwards.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] down = new bool[KeyCount];
    private readonly bool[] up = new bool[KeyCount];
    private readonly bool[] fedDown = new bool[KeyCount];
    private readonly bool[] fedUp = new bool[KeyCount];
    private readonly StringBuilder fedText = new();
    private Vector2 fedPosition;
    private bool fedHeld;
    private bool fedPress;
    private bool fedRelease;
    private bool fedPresent;
    private float fedScroll;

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

    public bool GetKey(Key key) => held[(int)key];

    public bool GetKeyDown(Key key) => down[(int)key];

    public bool GetKeyUp(Key key) => up[(int)key];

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

    public void FeedKeyDown(Key key)
    {
        if (held[(int)key] && !fedUp[(int)key]) return;
        fedDown[(int)key] = true;
    }

    public void FeedKeyUp(Key key) => fedUp[(int)key] = true;

    public void FeedText(string text) => fedText.Append(text);

    /// <summary>Latches everything fed since the last frame.</summary>
    public void BeginFrame()
    {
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
        for (int i = 0; i < KeyCount; i++)
        {
            changed |= fedDown[i] || fedUp[i] || down[i] || up[i];
            down[i] = fedDown[i];
            up[i] = fedUp[i];
            held[i] = !fedUp[i] && (fedDown[i] || held[i]);
            fedDown[i] = fedUp[i] = false;
        }
        ChangedThisFrame = changed;
    }
}
