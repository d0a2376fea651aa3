using Zimbrel.Net;
using Zimbrel.Sdk;

namespace Zimbrel.Purchase;

/// <summary>Tells the game server of a completed purchase; its answer decides whether the prizes are granted.</summary>
public interface IPurchaseReport
{
    /// <summary>A server to report to is set at all; without one no purchase may start, since none could be granted.</summary>
    bool CanReport { get; }

    /// <summary>False when no server can be told (then no answer will ever come).</summary>
    bool Send(StoreProduct product, string dallorPrice, Action<ResPacketBase> answer);
}
