/*
 * Reads the multisampling choice from the build settings, passing "false" as the default;
 * bool.TryParse ignores letter case, and text it cannot read logs a warning and turns
 * multisampling off.
 */
using Zimbrel.App;
using Zimbrel.Engine.Diagnostics;

namespace Zimbrel.Desktop;

/// <summary>The drawing choices among the build settings ("multisample": "true" or "false").</summary>
public static class GraphicsSettings
{
    public const string MultisampleKey = "multisample";

    public static bool Multisample(BuildConfiguration settings)
    {
        var text = settings.Get(MultisampleKey, "false");
        if (bool.TryParse(text, out bool on)) return on;
        Log.Warning("Desktop", $"The setting \"{MultisampleKey}\" must be true or false, not \"{text}\"; drawing without multisampling.");
        return false;
    }
}
