namespace Zimbrel.Engine.Physics;

/// <summary>A touching pair, keyed by both shapes' ids (smaller first) so that it has one identity whichever side found it.</summary>
internal readonly struct TriggerContact(PhysicsShape a, PhysicsShape b)
{
    public ulong Key { get; } = a.Id < b.Id ? ((ulong)(uint)a.Id << 32) | (uint)b.Id : ((ulong)(uint)b.Id << 32) | (uint)a.Id;

    public PhysicsShape A { get; } = a;

    public PhysicsShape B { get; } = b;
}
