using Zimbrel.Engine.Nodes;

namespace Zimbrel.Settings;

/// <summary>
/// The list of keys and buttons, shown over the settings' rows at a readable size when the player asks for it:
/// squeezed into a row of its own it came out about 9 pixels tall in the default window.
/// </summary>
public sealed class ControlsCard : Component
{
    public required Node card { get; init; }

    public void Show() => card.SetActive(true);

    public void Hide() => card.SetActive(false);

    // The settings open on their rows each time.
    protected override void OnEnable() => Hide();
}
