using System.Collections;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Timing;

namespace Zimbrel.UI.Widgets;

/// <summary>Each time it is shown, returns its object to the pool after <see cref="disappearTime"/> seconds.</summary>
public sealed class DisappearObject : Component
{
    public float disappearTime { get; init; } = 1f;

    // Hiding the node stops the wait with it, so showing it again starts a fresh full wait.
    protected override void OnEnable() => StartRoutine(Disappear());

    private IEnumerator Disappear()
    {
        yield return Wait.Seconds(disappearTime);
        ObjectGenerator.Instance.UnActiveObject(Node);
    }
}
