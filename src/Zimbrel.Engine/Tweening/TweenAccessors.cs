/*
 * Pairs delegates for reading, writing and blending a value, so that one tween type can drive
 * nodes, colour targets or a plain setter. Targets travel as object, and each lambda casts to the
 * type it needs, so a target of the wrong kind fails at the cast while running. The lerp and add
 * fields must stay above the accessors: static initialisers run in textual order, and an accessor
 * placed earlier would capture null.
 */
using System.Numerics;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.Engine.Tweening;

/// <summary>The accessors of every built-in tween.</summary>
internal static class TweenAccessors
{
    /// <summary>
    /// Does not clamp t, so an ease that overshoots carries through: from 0 to 10 at 1.1 gives 11.
    /// </summary>
    internal static readonly Func<float, float, float, float> LerpFloat = static (a, b, t) => a + (b - a) * t;
    internal static readonly Func<Vector2, Vector2, float, Vector2> LerpVector = static (a, b, t) => a + (b - a) * t;
    private static readonly Func<Color, Color, float, Color> LerpColor = Color.Lerp;
    private static readonly Func<float, float, float> AddFloat = static (a, b) => a + b;
    private static readonly Func<Vector2, Vector2, Vector2> AddVector = static (a, b) => a + b;

    public static readonly TweenAccessor<Vector2> LocalPosition = new(
        TweenProperty.Position, static o => ((Node)o).LocalPosition, static (o, v) => ((Node)o).LocalPosition = v, LerpVector, AddVector);

    public static readonly TweenAccessor<Vector2> AnchoredPosition = new(
        TweenProperty.Position, static o => ((Node)o).AnchoredPosition, static (o, v) => ((Node)o).AnchoredPosition = v, LerpVector, AddVector);

    public static readonly TweenAccessor<Vector2> WorldPosition = new(
        TweenProperty.Position, static o => ((Node)o).WorldPosition, static (o, v) => ((Node)o).WorldPosition = v, LerpVector, AddVector);

    public static readonly TweenAccessor<Vector2> Scale = new(
        TweenProperty.Scale, static o => ((Node)o).LocalScale, static (o, v) => ((Node)o).LocalScale = v, LerpVector, AddVector);

    public static readonly TweenAccessor<float> Rotation = new(
        TweenProperty.Rotation, static o => ((Node)o).LocalRotation, static (o, v) => ((Node)o).LocalRotation = v, LerpFloat, AddFloat);

    /// <summary>
    /// Shares its property with TargetColor, so on one target the two make equal keys and contend
    /// in TweenRunner.Claim.
    /// </summary>
    public static readonly TweenAccessor<float> Alpha = new(
        TweenProperty.Color, static o => ((IFadeTarget)o).Alpha, static (o, v) => ((IFadeTarget)o).Alpha = v, LerpFloat, null);

    public static readonly TweenAccessor<Color> TargetColor = new(
        TweenProperty.Color, static o => ((IColorTarget)o).Color, static (o, v) => ((IColorTarget)o).Color = v, LerpColor, null);

    /// <summary>
    /// Has no reader, so the start must be supplied, as TweenRunner.Value does through From.
    /// </summary>
    public static readonly TweenAccessor<float> FloatValue = ValueOf(LerpFloat);

    public static readonly TweenAccessor<Vector2> VectorValue = ValueOf(LerpVector);

    public static readonly TweenAccessor<Color> ColorValue = ValueOf(LerpColor);

    /// <summary>
    /// Any value other than Anchored or World falls to local space.
    /// </summary>
    public static TweenAccessor<Vector2> Position(PositionSpace space) => space switch
    {
        PositionSpace.Anchored => AnchoredPosition,
        PositionSpace.World => WorldPosition,
        _ => LocalPosition,
    };

    // A value tween's target is its setter.
    private static TweenAccessor<T> ValueOf<T>(Func<T, T, float, T> lerp) where T : struct =>
        new(TweenProperty.None, null, static (o, v) => ((Action<T>)o)(v), lerp, null);
}
