namespace Zimbrel.Engine.Physics;

/// <summary>Hears the trigger contacts of a shape; each contact is reported once on entry and once on exit.</summary>
public interface ITriggerListener2D
{
    void OnTriggerEnter(PhysicsShape self, PhysicsShape other);

    void OnTriggerExit(PhysicsShape self, PhysicsShape other);
}
