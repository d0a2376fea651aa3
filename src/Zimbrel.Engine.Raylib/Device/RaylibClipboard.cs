using Zimbrel.Engine.Device;
using RL = Raylib_cs.Raylib;

namespace Zimbrel.Engine.Raylib.Device;

/// <summary>The system clipboard through the window (it needs an open window).</summary>
public sealed class RaylibClipboard : IClipboard
{
    public string GetText() => RL.GetClipboardText_() ?? "";

    public void SetText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        RL.SetClipboardText(text);
    }
}
