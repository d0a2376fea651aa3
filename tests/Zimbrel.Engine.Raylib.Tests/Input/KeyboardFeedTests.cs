/*
 * Tests how KeyboardFeed turns raylib key states into the engine's InputState, with two sets
 * standing in for the keyboard. A test edits the sets, calls Frame to feed them and begin a new
 * input frame, then asserts on the down, held and up answers for that frame.
 */
using Raylib_cs;
using Zimbrel.Engine.Input;
using Zimbrel.Engine.Raylib.Input;

namespace Zimbrel.Engine.Raylib.Tests.Input;

public class KeyboardFeedTests
{
    /// <summary>
    /// Keys held now; they stay across frames until a test removes them, whereas pressed lasts for
    /// one Frame. xUnit builds a new instance for each test case, so no key state carries over.
    /// </summary>
    private readonly HashSet<KeyboardKey> down = [];
    private readonly HashSet<KeyboardKey> pressed = [];
    private readonly InputState input = new();
    private readonly KeyboardFeed feed = new();

    [Theory]
    [InlineData(KeyboardKey.Escape, Key.Back)]
    [InlineData(KeyboardKey.KpEnter, Key.Enter)]
    [InlineData(KeyboardKey.RightShift, Key.Shift)]
    [InlineData(KeyboardKey.V, Key.V)]
    [InlineData(KeyboardKey.F11, Key.F11)]
    public void A_physical_key_drives_its_engine_key(KeyboardKey physical, Key key)
    {
        down.Add(physical);
        Frame();
        Assert.True(input.GetKeyDown(key));

        // Nothing changed since the last frame, so the key is still held but its down edge has
        // gone.
        Frame();
        Assert.True(input.GetKey(key));
        Assert.False(input.GetKeyDown(key));

        down.Remove(physical);
        Frame();
        Assert.True(input.GetKeyUp(key));
        Assert.False(input.GetKey(key));
    }

    [Fact]
    public void Either_control_key_holds_control_until_both_are_up()
    {
        down.Add(KeyboardKey.LeftControl);
        Frame();
        // Both changes fall between two frames, so the feed sees control held throughout and must
        // report neither an up nor a down edge.
        down.Add(KeyboardKey.RightControl);
        down.Remove(KeyboardKey.LeftControl);
        Frame();

        Assert.True(input.GetKey(Key.Control));
        Assert.False(input.GetKeyUp(Key.Control));
        Assert.False(input.GetKeyDown(Key.Control));

        down.Remove(KeyboardKey.RightControl);
        Frame();
        Assert.True(input.GetKeyUp(Key.Control));
    }

    [Fact]
    public void Releasing_all_lets_go_of_held_keys_and_a_key_still_down_presses_again()
    {
        down.Add(KeyboardKey.Left);
        Frame();

        // The physical key stays in the down set, so the release comes from ReleaseAll alone and
        // the next feed sees the key as newly pressed.
        feed.ReleaseAll(input);
        input.BeginFrame();
        Assert.True(input.GetKeyUp(Key.Left));
        Assert.False(input.GetKey(Key.Left));

        Frame();
        Assert.True(input.GetKeyDown(Key.Left));
    }

    [Fact]
    public void A_tap_that_ends_within_one_frame_still_presses_and_releases()
    {
        pressed.Add(KeyboardKey.Escape); // went down and up again between two frames
        Frame();
        Assert.True(input.GetKeyDown(Key.Back));
        Assert.True(input.GetKeyUp(Key.Back));
        Assert.False(input.GetKey(Key.Back));

        Frame();
        Assert.False(input.GetKeyDown(Key.Back));
    }

    /// <summary>
    /// Feed must come before BeginFrame, which makes the fed changes visible to the asserts.
    /// </summary>
    private void Frame()
    {
        feed.Feed(input, down.Contains, pressed.Contains);
        pressed.Clear();
        input.BeginFrame();
    }
}
