using Zimbrel.Engine.Diagnostics;

namespace Zimbrel.Net;

/// <summary>A request paired with the type of its answer and the callback that receives it.</summary>
public sealed class WebCommand<T> : WebCommandBase where T : ResPacketBase
{
    public NetReqCompleteHandler<T>? OnComplete { get; init; }

    public ReqPacketBase req { get; init; } = null!;

    /// <summary>Room for an answer; the answer goes to <see cref="OnComplete"/> instead.</summary>
    public T? res { get; private set; }

    public string subUrl { get; init; } = "";

    /// <summary>A key to wrap the answer in before it is read; empty for none.</summary>
    public string packetShell { get; init; } = "";

#pragma warning disable CA1000 // the requests make their commands as WebCommand<T>.MakeForm(...)
    /// <summary>A command to the chosen game server.</summary>
    public static WebCommand<T> MakeForm(string subUrl, ReqPacketBase req, NetReqCompleteHandler<T>? callback, string packetShell) =>
        MakeForm(NetworkManager.Instance, subUrl, req, callback, packetShell);

    /// <summary>A command to the game server <paramref name="network"/> chose.</summary>
    public static WebCommand<T> MakeForm(NetworkManager network, string subUrl, ReqPacketBase req, NetReqCompleteHandler<T>? callback, string packetShell)
    {
        ArgumentNullException.ThrowIfNull(network);
        return Make(subUrl, req, callback, packetShell).MakeParam(network.URL + subUrl);
    }

    /// <summary>A command to the live game server, whichever server the game chose.</summary>
    public static WebCommand<T> MakeForm_Live(string subUrl, ReqPacketBase req, NetReqCompleteHandler<T>? callback, string packetShell) =>
        Make(subUrl, req, callback, packetShell).MakeParam(NetworkManager.Instance.strURLLists[(int)URLList.Release] + subUrl);

    /// <summary>A command to the level server.</summary>
    public static WebCommand<T> MakeForm_MapTool(string subUrl, ReqPacketBase req, NetReqCompleteHandler<T>? callback, string packetShell) =>
        Make(subUrl, req, callback, packetShell).MakeParam(NetworkManager.Instance.mapToolURL + subUrl);
#pragma warning restore CA1000

    public WebCommand<T> MakeParam(string url)
    {
        URL = url;
        return this;
    }

    public override ReqPacketBase GetReqPacketBase() => req;

    /// <summary>Reads the answer as a <typeparamref name="T"/> and hands it to the callback; an unreadable answer is logged and dropped.</summary>
    public override void DoCallback(string jsonData)
    {
        ArgumentNullException.ThrowIfNull(jsonData);
        string text = packetShell.Length == 0 ? jsonData : "{\"" + packetShell + "\":" + jsonData + "}";
        var read = NetJson.Read<T>(text);
        if (!read.Succeeded)
        {
            Log.Warning("Net", $"The answer to {subUrl} is not a {typeof(T).Name}: {read.Error}");
            return;
        }
        OnComplete?.Invoke(read.Value);
    }

    private static WebCommand<T> Make(string subUrl, ReqPacketBase req, NetReqCompleteHandler<T>? callback, string packetShell)
    {
        ArgumentNullException.ThrowIfNull(subUrl);
        ArgumentNullException.ThrowIfNull(req);
        return new WebCommand<T> { subUrl = subUrl, req = req, OnComplete = callback, packetShell = packetShell ?? "" };
    }
}
