using Zimbrel.Engine.Input;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;

namespace Zimbrel.MapTool;

/// <summary>
/// Ctrl+A in an editor field selects its whole text: the next character typed, Backspace, Delete or Ctrl+V
/// replaces it, and a caret key drops the selection. It sits on the field's node ahead of the field, so it
/// sees each frame's keys first.
/// </summary>
public sealed class MapToolFieldSelection : Component
{
    public required Image Highlight { get; init; }

    private TextInputField field = null!;

    private bool selected;
    private bool selectedThisFrame;
    private string textBefore = "";

    public bool IsSelected => selected;

    // The field sits on this node, made after this component so that this sees the keys first.
    protected override void Start() =>
        field = GetComponent<TextInputField>() ?? throw new InvalidOperationException($"{nameof(MapToolFieldSelection)} belongs on a text field's node.");

    protected override void Update()
    {
        selectedThisFrame = false;
        if (!field.IsFocused)
        {
            SetSelected(false);
            return;
        }
        var input = Runtime!.Input;
        bool control = MapToolKeys.Control(input);
        if (control && input.GetKeyDown(Key.A))
        {
            textBefore = field.Text;
            selectedThisFrame = true;
            SetSelected(true);
            return;
        }
        if (!selected) return;
        if (input.TypedText.Length > 0 || input.GetKeyDown(Key.Backspace) || input.GetKeyDown(Key.Delete) || (control && input.GetKeyDown(Key.V)))
        {
            field.SetTextWithoutNotify("");
            SetSelected(false);
        }
        else if (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.Home) || input.GetKeyDown(Key.End))
        {
            SetSelected(false);
        }
    }

    // Some keyboards also type the "a" of Ctrl+A; the field has taken it by now.
    protected override void LateUpdate()
    {
        if (selectedThisFrame && field.Text != textBefore) field.SetTextWithoutNotify(textBefore);
    }

    private void SetSelected(bool value)
    {
        if (selected == value) return;
        selected = value;
        Highlight.Node.SetActive(value);
    }
}
