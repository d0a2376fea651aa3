namespace Zimbrel.Engine.Tweening;

/// <summary>
/// What a tween drives on its target; two tweens with the same target and property cannot both run.
/// All three position spaces are one property, and so are colour and alpha, because they write the same state.
/// </summary>
internal enum TweenProperty
{
    None,
    Position,
    Scale,
    Rotation,
    Color,
}
