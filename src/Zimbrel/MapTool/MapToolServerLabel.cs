using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;
using Zimbrel.Net;

namespace Zimbrel.MapTool;

/// <summary>Where stages are loaded from and saved to, so a designer always knows which server they edit.</summary>
public sealed class MapToolServerLabel : Component
{
    /// <summary>Set by whoever started a level server for the tool (or failed to); empty when one is configured.</summary>
    public static string Description { get => MapToolHeld.Current.ServerDescription; set => MapToolHeld.Current.ServerDescription = value; }

    public required TextLabel Label { get; init; }

    protected override void Start() => Label.Text = Description.Length > 0 ? Description : Configured();

    /// <summary>The configured level server's address, as every load and save uses it.</summary>
    public static string Configured()
    {
        string address = NetSettings.levelServerURL.Length > 0 ? NetSettings.levelServerURL : NetSettings.serverLiveURL;
        return address.Length > 0 ? $"Level server: {address}" : "No level server is set: loads and saves will fail.";
    }
}
