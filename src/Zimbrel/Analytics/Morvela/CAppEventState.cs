using System.Net.NetworkInformation;
using Zimbrel.App;

namespace Morvela.Analytics;

/// <summary>
/// What the analytics client keeps, one per runtime (held in the runtime's services, <see cref="RuntimeState"/>);
/// <see cref="CAppEvent"/>'s static methods reach the calling runtime's and keep nothing of their own.
/// </summary>
public sealed class CAppEventState
{
    public string BaseUrl { get; set; } = "";

    public CAppEvent? Client { get; set; }

    public string Token { get; set; } = "";

    public string Uid { get; set; } = "";

    public Func<bool> IsNetworkReachable { get; set; } = NetworkInterface.GetIsNetworkAvailable;

    /// <summary>The calling thread's runtime's.</summary>
    public static CAppEventState Current => RuntimeState.Current(static () => new CAppEventState());
}
