namespace Zimbrel.Engine.Physics;

/// <summary>
/// Finds which body shapes touch which shapes (at least one of the two a trigger) and tells both sides when a
/// contact begins and when it ends. Each contact is kept under one key, so it is reported once per side.
/// </summary>
internal sealed class TriggerContacts(PhysicsWorld2D world)
{
    // Enabled triggers of this step: a solid body shape only needs to be tested against these.
    private readonly List<PhysicsShape> triggers = [];
    private List<TriggerContact> current = [];
    private List<TriggerContact> previous = [];

    public void Update()
    {
        (previous, current) = (current, previous);
        current.Clear();
        Collect();
        current.Sort(TriggerContactOrder.Instance);
        Report();
    }

    private void Collect()
    {
        var bodies = world.Bodies;
        var all = world.Shapes;
        triggers.Clear();
        for (int i = 0; i < all.Count; i++)
            if (all[i].Enabled && all[i].IsTrigger) triggers.Add(all[i]);
        for (int b = 0; b < bodies.Count; b++)
        {
            var body = bodies[b];
            var own = body.Shapes;
            for (int i = 0; i < own.Count; i++)
            {
                var shape = own[i];
                if (!shape.Enabled || shape.World != world) continue;
                int mask = world.LayerCollisions.MaskOf(shape.Layer);
                var candidates = shape.IsTrigger ? all : triggers;
                for (int j = 0; j < candidates.Count; j++)
                {
                    var other = candidates[j];
                    if (!other.Enabled || other.Body == body) continue;
                    if (!LayerMask.Contains(mask, other.Layer)) continue;
                    if (other.Body?.World == world && other.Id < shape.Id) continue; // found from the other body
                    if (ShapeOverlap.Test(shape, other)) current.Add(new TriggerContact(shape, other));
                }
            }
        }
    }

    // Both lists are sorted by key, so one walk finds the contacts that ended and the ones that began.
    private void Report()
    {
        int i = 0, j = 0;
        while (i < previous.Count || j < current.Count)
        {
            if (j == current.Count || (i < previous.Count && previous[i].Key < current[j].Key))
            {
                var gone = previous[i++];
                gone.A.TriggerListener?.OnTriggerExit(gone.A, gone.B);
                gone.B.TriggerListener?.OnTriggerExit(gone.B, gone.A);
            }
            else if (i == previous.Count || current[j].Key < previous[i].Key)
            {
                var begun = current[j++];
                begun.A.TriggerListener?.OnTriggerEnter(begun.A, begun.B);
                begun.B.TriggerListener?.OnTriggerEnter(begun.B, begun.A);
            }
            else
            {
                i++;
                j++;
            }
        }
    }
}
