using Zimbrel.Engine.Nodes;
using Zimbrel.UI.Widgets;

namespace Zimbrel.Art.Effects;

/// <summary>Hands a played one-shot effect back to the pool once its particles have had time to fade out.</summary>
public sealed class EffectAutoReturn : Component
{
    private double due;

    /// <summary>Seconds from activation to return; at least the longest particle life of the effect.</summary>
    public float Lifetime { get; init; } = 1f;

    protected override void OnEnable() => due = Clock.Time + Lifetime;

    protected override void Update()
    {
        if (Clock.Time < due) return;
        if (ObjectGenerator.InstanceOrNull is { } pool) pool.UnActiveObject(Node);
        else Node.Destroy();
    }
}
