using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Physics;

namespace Zimbrel.Engine.Tests.Physics;

/// <summary>A component that writes the trigger contacts its node hears as "enter node-other" / "exit node-other".</summary>
public sealed class TriggerJournal : Component, ITriggerReceiver2D
{
    public List<string> Entries { get; set; } = [];

    public void OnTriggerEnter2D(Collider2D other) => Entries.Add($"enter {Node.Name}-{other.Node.Name}");

    public void OnTriggerExit2D(Collider2D other) => Entries.Add($"exit {Node.Name}-{other.Node.Name}");
}
