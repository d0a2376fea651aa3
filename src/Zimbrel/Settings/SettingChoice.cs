using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;

namespace Zimbrel.Settings;

/// <summary>A settings button that steps through a short list of choices, showing the chosen one on its face.</summary>
public abstract class SettingChoice : Component
{
    /// <summary>The button it answers; none means the button on its own node.</summary>
    public Button? button { get; init; }

    public TextLabel? label { get; init; }

    private Button? clicked;

    /// <summary>Moves to the next choice, after the last back to the first.</summary>
    protected abstract void Advance();

    /// <summary>Writes the chosen one on <paramref name="face"/>.</summary>
    protected abstract void Show(TextLabel face);

    protected DesktopSettingsService Settings => DesktopSettingsService.Of(Runtime!);

    protected override void Awake()
    {
        clicked = button ?? GetComponent<Button>();
        if (clicked != null) clicked.Clicked += OnClick;
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDestroy()
    {
        if (clicked != null) clicked.Clicked -= OnClick;
    }

    protected void Refresh()
    {
        if (label != null) Show(label);
    }

    private void OnClick()
    {
        Advance();
        Refresh();
    }
}
