using Zimbrel.Net;
using Zimbrel.Purchase;
using Zimbrel.Sdk;

namespace Zimbrel.Tests.Purchase;

/// <summary>A game server that answers purchase reports when the test says so, with the error code the test gives.</summary>
internal sealed class ScriptedPurchaseReport : IPurchaseReport
{
    private Action<ResPacketBase>? pending;

    public List<(string Product, string Price, string Receipt)> Reports { get; } = [];

    /// <summary>False makes the server unreachable: nothing is sent.</summary>
    public bool Reachable { get; set; } = true;

    /// <summary>False is a game with no server set at all.</summary>
    public bool CanReport { get; set; } = true;

    public bool Send(StoreProduct product, string dallorPrice, Action<ResPacketBase> answer)
    {
        if (!Reachable) return false;
        Reports.Add((product.definitionId, dallorPrice, product.receipt));
        pending = answer;
        return true;
    }

    public void Answer(int errorCode) => pending!(new ResPacketBase { error_code = errorCode });
}
