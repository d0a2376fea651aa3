using Zimbrel.Engine.Nodes;

namespace Zimbrel.Engine.UI;

/// <summary>
/// Keeps the keyboard and gamepad focus inside its node while it is the newest scope enabled (a popup over the
/// screen): widgets outside it cannot be reached until it goes.
/// </summary>
public sealed class FocusScope : Component
{
    private FocusNavigator? navigator;

    protected internal override void OnEnable()
    {
        navigator = Runtime is { } runtime ? UISystems.Of(runtime).Navigator : null;
        navigator?.Enter(this);
    }

    protected internal override void OnDisable()
    {
        navigator?.Leave(this);
        navigator = null;
    }
}
