namespace Zimbrel.Engine.Tweening;

/// <summary>Settings that keep the tween's own type, so they chain: <c>node.MoveTo(p, 1).SetDelay(0.5f).OnComplete(done)</c>.</summary>
public static class TweenExtensions
{
    /// <summary>Adds a callback for when the tween has run to its end (or is killed with completion).</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.AddCompletion(callback);
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before beginning; the start value is read only then.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.ConfigureDelay(seconds);
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> cycles (−1: endless) of the kind <paramref name="type"/>.</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.ConfigureLoops(count, type);
        return tween;
    }

    /// <summary>Makes the tween die with <paramref name="node"/> (value tweens and sequences are bound to nothing by themselves).</summary>
    public static T BindTo<T>(this T tween, Nodes.Node node) where T : Tween
    {
        tween.BoundNode = node;
        return tween;
    }
}
