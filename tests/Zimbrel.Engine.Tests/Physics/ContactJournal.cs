using Zimbrel.Engine.Physics;

namespace Zimbrel.Engine.Tests.Physics;

/// <summary>Writes every trigger contact it hears as "enter a-b" / "exit a-b" using the shapes' owners as names.</summary>
internal sealed class ContactJournal : ITriggerListener2D
{
    public List<string> Entries { get; } = [];

    public void OnTriggerEnter(PhysicsShape self, PhysicsShape other) => Entries.Add($"enter {self.Owner}-{other.Owner}");

    public void OnTriggerExit(PhysicsShape self, PhysicsShape other) => Entries.Add($"exit {self.Owner}-{other.Owner}");
}
