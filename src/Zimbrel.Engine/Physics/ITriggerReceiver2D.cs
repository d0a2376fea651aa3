namespace Zimbrel.Engine.Physics;

/// <summary>
/// A component that hears the trigger contacts of the colliders on its node (and, for a body, of the colliders
/// under it). Each contact arrives once on entry and once on exit.
/// </summary>
public interface ITriggerReceiver2D
{
    void OnTriggerEnter2D(Collider2D other);

    void OnTriggerExit2D(Collider2D other);
}
