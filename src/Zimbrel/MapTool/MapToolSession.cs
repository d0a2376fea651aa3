using Zimbrel.Engine.Hosting;

namespace Zimbrel.MapTool;

/// <summary>
/// What the editor knows about the held stage beyond its content, kept by the runtime so it outlives the
/// editor's scene: a test play comes back to the same undo steps and knows whether the level server has the stage.
/// </summary>
public sealed class MapToolSession
{
    public MapToolHistory History { get; } = new();

    /// <summary>
    /// The level server holds a stage under the held stage's number, so a save updates it; a stage made
    /// blank in the editor is inserted. Daily numbers are sparse (1001 to 1005, 1011 …), so the highest
    /// number alone cannot say which.
    /// </summary>
    public bool StoredOnServer { get; set; }

    /// <summary>Cells copied with Copy cells, row by row; null before the first copy.</summary>
    public Bubble?[][]? CopiedCells { get; set; }

    /// <summary>The runtime's session, made the first time the editor opens in it.</summary>
    public static MapToolSession Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.Services.TryGet<MapToolSession>() is { } session) return session;
        session = new MapToolSession();
        runtime.Services.Set(session);
        return session;
    }
}
