/*
 * Feeds text, keys and taps to a text field and checks its text, caret and the order of its
 * events. The constructor puts a label inside the field's image and logs each event as a prefixed
 * string, so tests can compare whole sequences. Text reaches the field only while it has focus, so
 * tests tap its centre before typing.
 */
using System.Numerics;
using Zimbrel.Engine.Device;
using Zimbrel.Engine.Input;
using Zimbrel.Engine.UI;
using static Zimbrel.Engine.Tests.UI.UIFixture;

namespace Zimbrel.Engine.Tests.UI;

public class TextInputFieldTests
{
    private static readonly Vector2 FieldCentre = new(360, 640);
    private readonly UIFixture ui = new();
    private readonly TextInputField field;
    private readonly List<string> events = [];

    public TextInputFieldTests()
    {
        var canvas = ui.Canvas("c");
        var image = Image(canvas.Node, "field", FieldCentre, new Vector2(400, 60));
        var label = Rect(image.Node, "text", new Vector2(200, 30), new Vector2(380, 50)).AddComponent<TextLabel>();
        // The label covers most of the field, so it must let the pointer through for a tap to land
        // on the field's own image.
        label.RaycastTarget = false;
        field = image.Node.AddComponent<TextInputField>();
        field.TextComponent = label;
        field.ValueChanged += t => events.Add("changed:" + t);
        field.Submitted += t => events.Add("submit:" + t);
        field.EditEnded += t => events.Add("end:" + t);
    }

    /// <summary>
    /// Queues the text and runs one frame so that the field has handled it before the test goes on.
    /// </summary>
    private void Type(string text)
    {
        ui.Runtime.Input.FeedText(text);
        ui.Draw();
    }

    [Fact]
    public void Typing_needs_focus_and_edits_at_the_caret()
    {
        Type("ignored");
        Assert.Equal("", field.Text);

        ui.Tap(FieldCentre);
        Assert.True(field.IsFocused);
        Type("abd");
        ui.Host.PressKey(Key.Left);
        Type("c");
        ui.Host.PressKey(Key.Backspace);
        ui.Host.PressKey(Key.End);
        // By now the text went "abd", "abcd" after Left and "c", and "abd" again after Backspace.
        // End puts the caret last, the tab is dropped and "e!" is appended, leaving the caret at
        // 5.
        Type("\te!");

        Assert.Equal("abde!", field.Text);
        Assert.Equal("abde!", field.TextComponent!.Text);
        Assert.Equal(5, field.CaretPosition);
    }

    [Fact]
    public void The_limit_cuts_typing_and_pasting_and_paste_reads_the_clipboard()
    {
        var clipboard = new MemoryClipboard();
        clipboard.SetText("12345");
        ui.Runtime.Services.Set<IClipboard>(clipboard);
        field.CharacterLimit = 4;
        ui.Tap(FieldCentre);

        Type("a");
        // Control goes down with no release, so it is still held when V arrives and the pair means
        // paste.
        ui.Runtime.Input.FeedKeyDown(Key.Control);
        ui.Host.PressKey(Key.V);

        // One character is already there, so only three of the five pasted ones fit under the
        // limit of 4.
        Assert.Equal("a123", field.Text);
        Type("z");
        Assert.Equal("a123", field.Text);
    }

    [Fact]
    public void Enter_submits_and_ends_editing_and_a_press_elsewhere_ends_it_too()
    {
        ui.Tap(FieldCentre);
        Type("hi");
        ui.Host.PressKey(Key.Enter);
        Assert.False(field.IsFocused);
        Assert.Equal(["changed:hi", "submit:hi", "end:hi"], events);

        events.Clear();
        ui.Tap(FieldCentre);
        ui.Tap(new Vector2(50, 50));
        Assert.False(field.IsFocused);
        // Losing focus to a press elsewhere ends the edit without submitting, and unchanged text
        // raises no change event.
        Assert.Equal(["end:hi"], events);
    }

    [Fact]
    public void The_caret_sits_after_the_text_while_focused()
    {
        ui.Tap(FieldCentre);
        Type("ab");
        var caret = field.TextComponent!.Node.Find("Caret")!;
        Assert.True(caret.ActiveInHierarchy);
        // "ab" is 32 wide at size 32 from the label's left edge (-190 in its space).
        Assert.Equal(-190f + 32f, caret.LocalPosition.X, 3);

        ui.Tap(new Vector2(50, 50));
        Assert.False(caret.ActiveInHierarchy);
    }
}
