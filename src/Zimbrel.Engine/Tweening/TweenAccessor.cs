namespace Zimbrel.Engine.Tweening;

/// <summary>
/// How one kind of tween reads, writes and blends its value. Shared, stateless instances
/// (<see cref="TweenAccessors"/>), so a running tween costs a delegate call per frame and no allocation.
/// </summary>
internal sealed class TweenAccessor<T>(
    TweenProperty property,
    Func<object, T>? read,
    Action<object, T> write,
    Func<T, T, float, T> lerp,
    Func<T, T, T>? add)
    where T : struct
{
    public TweenProperty Property { get; } = property;

    /// <summary>None for value tweens, which are always given their start value.</summary>
    public Func<object, T>? Read { get; } = read;

    public Action<object, T> Write { get; } = write;

    public Func<T, T, float, T> Lerp { get; } = lerp;

    /// <summary>None where a relative ("by") tween makes no sense.</summary>
    public Func<T, T, T>? Add { get; } = add;
}
