using Zimbrel.Engine.Threading;

namespace Zimbrel.Sdk;

/// <summary>
/// Our stand-in for the crash-reporting SDK. The game only starts it: the dependency check answers on the
/// next pass of the main loop, as the real one does, and the user id is kept for the start-up to be checked.
/// </summary>
public sealed class CrashReportingSdk(MainThreadDispatcher mainLoop)
{
    public bool DependenciesAvailable { get; private set; }

    public string UserId { get; private set; } = "";

    public void CheckAndFixDependencies(Action<bool> onChecked) => mainLoop.Post(() =>
    {
        DependenciesAvailable = true;
        onChecked(true);
    });

    public void SetUserId(string userId) => UserId = userId ?? "";
}
