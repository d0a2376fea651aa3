namespace Zimbrel.Engine.Physics;

/// <summary>Which shapes a sweep considers: a layer mask, a body to look past, and for a body's own moves only solid shapes.</summary>
internal readonly struct ShapeFilter(int layerMask, PhysicsBody2D? ignore, bool forBodies)
{
    public bool Accepts(PhysicsShape shape)
    {
        if (!shape.Enabled || !LayerMask.Contains(layerMask, shape.Layer)) return false;
        if (!forBodies) return true;
        var body = shape.Body;
        return !shape.IsTrigger && body != ignore && (body == null || body.Type != BodyType2D.Dynamic);
    }
}
