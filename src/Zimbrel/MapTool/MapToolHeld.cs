using Zimbrel.App;
using Zimbrel.Stage;

namespace Zimbrel.MapTool;

/// <summary>
/// What the map tool keeps across its scene changes in one runtime: the stage being edited, its game type and the
/// level server's highest stage number, so a test play comes back to the same stage.
/// </summary>
public sealed class MapToolHeld
{
    public int MaxLevel { get; set; } = 1;

    public StageData? Stage { get; set; }

    public MapToolManager.GameType GameType { get; set; } = MapToolManager.GameType.Normal;

    /// <summary>Set by whoever started a level server for the tool (or failed to); empty when one is configured.</summary>
    public string ServerDescription { get; set; } = "";

    /// <summary>The calling thread's runtime's.</summary>
    public static MapToolHeld Current => RuntimeState.Current(static () => new MapToolHeld());
}
