using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;

namespace Zimbrel.MapTool;

/// <summary>Where stages are loaded from and saved to, so a designer always knows which server they edit.</summary>
public sealed class MapToolServerLabel : Component
{
    /// <summary>Set by whoever started the tool: the configured level server, or the one hosted in this process.</summary>
    public static string Description = "";

    public TextLabel label = null!;

    protected override void Start() => label.Text = Description;
}
