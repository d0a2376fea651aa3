using Zimbrel.Engine.Hosting;

namespace Zimbrel.App;

/// <summary>
/// The game keeps some state in static fields (singleton instances, the stage to play, session counters).
/// Each owner registers how to clear its statics; starting a game runtime clears them all, so a run (or a
/// test) never sees what an earlier one left behind.
/// </summary>
public static class GameStatics
{
    private static readonly List<Action> resets = [];

    public static void OnReset(Action reset)
    {
        lock (resets) resets.Add(reset);
    }

    /// <summary>Clears every registered static and makes <paramref name="runtime"/> the one the singletons live in.</summary>
    public static void StartRuntime(GameRuntime runtime)
    {
        Action[] all;
        lock (resets) all = [.. resets];
        foreach (var reset in all) reset();
        GlobalSetting.Reset();
        GameRuntimeLocator.Current = runtime;
    }
}
