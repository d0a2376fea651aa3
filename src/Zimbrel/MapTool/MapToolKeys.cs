using Zimbrel.Engine.Input;

namespace Zimbrel.MapTool;

/// <summary>The editor's shortcuts read Ctrl as held in any frame it was down in, released in that frame included.</summary>
public static class MapToolKeys
{
    // Under load one frame can hold Ctrl's release together with the letter typed under it.
    public static bool Control(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        return input.GetKey(Key.Control) || input.GetKeyDown(Key.Control) || input.GetKeyUp(Key.Control);
    }
}
