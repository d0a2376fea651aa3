using Zimbrel.Engine.Hosting;

namespace Zimbrel.Session;

/// <summary>Counters of the sessions since the game started, one set per runtime; kept in memory only.</summary>
public sealed class SessionData
{
    /// <summary>Sessions started since the game started; also a common analytics parameter.</summary>
    public int playCount { get; private set; }

    /// <summary>Normal-mode clears since the game started.</summary>
    public int clearCount { get; private set; }

    public static SessionData Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var counts = runtime.Services.TryGet<SessionData>();
        if (counts != null) return counts;
        counts = new SessionData();
        runtime.Services.Set(counts);
        return counts;
    }

    internal void CountPlay() => playCount++;

    internal void CountClear() => clearCount++;
}
