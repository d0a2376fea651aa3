using System.Collections;
using Zimbrel.App;
using Zimbrel.Engine.Diagnostics;
using Zimbrel.Engine.Net;
using Zimbrel.Engine.Timing;
using Zimbrel.Net;
using Zimbrel.Sdk;

namespace Zimbrel.Ads;

/// <summary>
/// Wraps the connectivity verifier of the game server: logs every change of its status and lets other parts
/// listen. It checks when it starts and again every <see cref="RecheckSeconds"/> while the server is not reachable.
/// </summary>
#pragma warning disable CA1707 // the verifier's own name
public sealed class IRVManager : MonoSingleton<IRVManager>
#pragma warning restore CA1707
{
    public const float RecheckSeconds = 30f;

    // Kept: the check runs all game long. Safe to share between runtimes: its length is never set again.
    private static readonly WaitSeconds recheck = Wait.Seconds(RecheckSeconds);

    public InternetReachabilityVerifier internetReachabilityVerifier { get; private set; } = null!;

    public InternetReachabilityStatus CurrentNetStatus => internetReachabilityVerifier.status;

    protected override void Awake()
    {
        base.Awake();
        if (InstanceOrNull != this) return;
        string server = NetSettings.serverConnect == URLList.Dev ? NetSettings.serverDevURL : NetSettings.serverLiveURL;
        internetReachabilityVerifier = new InternetReachabilityVerifier(Runtime!.Services.TryGet<HttpService>(), server);
        internetReachabilityVerifier.statusChangedDelegate += LogStatus;
    }

    protected override void Start() => StartRoutine(Verify());

    public void AddOnNetworkStateChangeFunction(Action<InternetReachabilityStatus> action) => internetReachabilityVerifier.statusChangedDelegate += action;

    public void RemoveOnNetworkStateChangeFunction(Action<InternetReachabilityStatus> action) => internetReachabilityVerifier.statusChangedDelegate -= action;

    private IEnumerator Verify()
    {
        while (true)
        {
            internetReachabilityVerifier.Check();
            yield return recheck;
            while (CurrentNetStatus == InternetReachabilityStatus.Verified) yield return recheck;
        }
    }

    private void LogStatus(InternetReachabilityStatus status)
    {
        string error = internetReachabilityVerifier.lastError;
        Log.Info("Connectivity", status is InternetReachabilityStatus.Error or InternetReachabilityStatus.Offline && error.Length > 0 ? $"{status}: {error}" : status.ToString());
    }
}
