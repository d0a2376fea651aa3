/*
 * Keeps an editable string and a caret index, and pushes both to a label, a placeholder and a
 * caret image. Focus lives in the UI event system, not here: a click asks for it, and the focus
 * callbacks refresh the display. While focused, each `Update` turns the frame's input into
 * `Insert`, `Remove` or caret moves, then `PlaceCaret` redraws the caret. Every text change goes
 * through `SetText`, which keeps the caret between 0 and the text's length.
 */
using System.Numerics;
using Zimbrel.Engine.Device;
using Zimbrel.Engine.Input;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.Engine.UI;

/// <summary>
/// A one-line text box: a tap focuses it; while focused it takes typed characters, Backspace, Delete, the
/// arrow, Home and End keys, Ctrl+V from the clipboard, and Enter to submit. A press elsewhere ends editing.
/// The caret is a thin image on the label, blinking while focused.
/// </summary>
public sealed class TextInputField : Selectable, IPointerClickHandler, IFocusHandler
{
    private const float BlinkPeriod = 1f;

    private string text = "";
    private int caret;
    private TextLabel? textComponent;
    private Image? caretImage;

    public event Action<string>? ValueChanged;

    /// <summary>Enter was pressed; editing ends right after.</summary>
    public event Action<string>? Submitted;

    /// <summary>Editing ended, by Enter or by focus moving away.</summary>
    public event Action<string>? EditEnded;

    public string Text
    {
        get => text;
        set => SetText(value, notify: true);
    }

    /// <summary>The label showing the text.</summary>
    public TextLabel? TextComponent
    {
        get => textComponent;
        set
        {
            textComponent = value;
            // The caret image is a child of the label it was made for, so clearing it lets
            // `PlaceCaret` build one under the new label.
            caretImage = null;
            ShowText();
        }
    }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>The most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public Color CaretColor { get; set; } = new(0.2f, 0.2f, 0.2f);

    /// <summary>Where pasted text comes from; the runtime's clipboard when not set.</summary>
    public IClipboard? Clipboard { get; set; }

    public int CaretPosition
    {
        get => caret;
        set => caret = Math.Clamp(value, 0, text.Length);
    }

    public bool IsFocused => Runtime != null && UISystems.Of(Runtime).Events.Focused == this;

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    public void Focus() => UISystems.Of(Runtime!).Events.SetFocus(this);

    public void Blur()
    {
        // Clears focus only when this field holds it, so blurring or disabling an unfocused field
        // leaves another widget's focus alone.
        if (IsFocused) UISystems.Of(Runtime!).Events.SetFocus(null);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable()) Focus();
    }

    void IFocusHandler.OnFocus()
    {
        caret = text.Length;
        ShowText();
    }

    void IFocusHandler.OnBlur()
    {
        ShowText();
        EditEnded?.Invoke(text);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Blur();
    }

    protected internal override void Update()
    {
        base.Update();
        if (!IsFocused) return;
        // Steps run in order on the caret the previous one left. Enter comes last, so it submits
        // characters typed in the same frame, and returns before `PlaceCaret` could show the caret
        // again.
        var input = Runtime!.Input;
        if (input.TypedText.Length > 0) Insert(input.TypedText);
        if (input.GetKeyDown(Key.V) && input.GetKey(Key.Control)) Insert((Clipboard ?? Runtime.Services.TryGet<IClipboard>())?.GetText() ?? "");
        if (input.GetKeyDown(Key.Backspace) && caret > 0) Remove(caret - 1);
        if (input.GetKeyDown(Key.Delete) && caret < text.Length) Remove(caret);
        if (input.GetKeyDown(Key.Left)) CaretPosition = caret - 1;
        if (input.GetKeyDown(Key.Right)) CaretPosition = caret + 1;
        if (input.GetKeyDown(Key.Home)) caret = 0;
        if (input.GetKeyDown(Key.End)) caret = text.Length;
        if (input.GetKeyDown(Key.Enter))
        {
            Submitted?.Invoke(text);
            Blur();
            return;
        }
        PlaceCaret();
    }

    /// <summary>
    /// Drops control characters, so pasted line breaks vanish, and takes at most 256 characters a
    /// call. With a limit of 5, "xyz" put into "abc" at caret 1 gives "axybc" and caret 3.
    /// </summary>
    private void Insert(string typed)
    {
        Span<char> buffer = stackalloc char[Math.Min(typed.Length, 256)];
        int n = 0;
        foreach (char c in typed)
        {
            if (char.IsControl(c) || n == buffer.Length) continue;
            if (CharacterLimit > 0 && text.Length + n >= CharacterLimit) break;
            buffer[n++] = c;
        }
        if (n == 0) return;
        SetText(text.Insert(caret, new string(buffer[..n])), notify: true);
        caret += n;
    }

    private void Remove(int index)
    {
        SetText(text.Remove(index, 1), notify: true);
        // Backspace at caret 3 removes index 2 and lands on 2; Delete at 3 removes index 3 and
        // stays. The bound matters when a `ValueChanged` handler has shortened the text.
        caret = Math.Min(index, text.Length);
    }

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        if (value == text) return;
        // Text, caret and label are updated before the event, so handlers read the new state; an
        // equal value returns earlier and raises nothing.
        text = value;
        caret = Math.Min(caret, text.Length);
        ShowText();
        if (notify) ValueChanged?.Invoke(text);
    }

    private void ShowText()
    {
        if (textComponent != null) textComponent.Text = text;
        if (Placeholder != null) Placeholder.Enabled = text.Length == 0;
        if (caretImage != null) caretImage.Node.SetActive(IsFocused);
    }

    private void PlaceCaret()
    {
        if (textComponent == null) return;
        if (caretImage == null)
        {
            var node = Node.Create("Caret", textComponent.Node);
            // A zero pivot makes the position the caret's lower left corner, matching the line
            // bottom that the label's `CaretPosition` returns.
            node.Pivot = Vector2.Zero;
            caretImage = node.AddComponent<Image>();
            caretImage.RaycastTarget = false;
        }
        var layout = textComponent.Layout;
        var caretNode = caretImage.Node;
        caretNode.SetActive(true);
        // Follows the laid-out size, which best fit may have shrunk: size 50 gives a width of 4,
        // and sizes up to 25 give the minimum 2.
        caretNode.SizeDelta = new Vector2(MathF.Max(2f, layout.FontSize * 0.08f), layout.LineHeight);
        caretNode.LocalPosition = textComponent.CaretPosition(caret);
        bool visible = Clock.Time % BlinkPeriod < BlinkPeriod / 2;
        caretImage.Color = visible ? CaretColor : CaretColor.WithAlpha(0f);
    }
}
