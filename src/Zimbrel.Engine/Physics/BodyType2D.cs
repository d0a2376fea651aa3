namespace Zimbrel.Engine.Physics;

public enum BodyType2D
{
    /// <summary>Moved by its owner (and by its velocity); pushes nothing, reports trigger contacts.</summary>
    Kinematic,

    /// <summary>Falls under gravity and bounces off solid shapes.</summary>
    Dynamic,
}
