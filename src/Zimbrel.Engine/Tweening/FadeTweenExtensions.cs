using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.Engine.Tweening;

/// <summary>Fades and colour tweens on graphics and canvas groups; a fade and a colour tween on one target replace each other.</summary>
public static class FadeTweenExtensions
{
    public static PropertyTween<float> FadeTo(this IFadeTarget target, float alpha, float duration, Ease ease = Ease.Linear)
    {
        var node = NodeOf(target);
        return PropertyTween<float>.Create(NodeTweenExtensions.RunnerOf(node), TweenAccessors.Alpha, target, alpha, false, duration, ease, node);
    }

    public static PropertyTween<Color> ColorTo(this IColorTarget target, Color color, float duration, Ease ease = Ease.Linear)
    {
        var node = NodeOf(target);
        return PropertyTween<Color>.Create(NodeTweenExtensions.RunnerOf(node), TweenAccessors.TargetColor, target, color, false, duration, ease, node);
    }

    private static Node NodeOf(object target) =>
        (target as Component)?.Node ?? throw new ArgumentException("Fades and colour tweens drive components on a node.", nameof(target));
}
