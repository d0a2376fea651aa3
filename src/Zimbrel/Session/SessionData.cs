using Zimbrel.App;

namespace Zimbrel.Session;

/// <summary>Counters of the sessions since the app started; kept in memory only.</summary>
public static class SessionData
{
    /// <summary>Sessions started since the app started; also a common analytics parameter.</summary>
    public static int playCount;

    /// <summary>Normal-mode clears since the app started.</summary>
    public static int clearCount;

#pragma warning disable CA1810 // the reset must be registered when the counters are first touched
    static SessionData() => GameStatics.OnReset(static () => playCount = clearCount = 0);
#pragma warning restore CA1810
}
