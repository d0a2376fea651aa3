using System.Collections;
using System.Numerics;
using Zimbrel.App;
using Zimbrel.Engine.Cameras;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Timing;
using Zimbrel.Engine.Tweening;

namespace Zimbrel.UI.Widgets;

/// <summary>
/// Flies an effect (coins to the counter, start items to their slots) along a smooth curve given in
/// screen fractions of <see cref="effectCamera"/>, then hands it back to the pool.
/// </summary>
public sealed class EffectManager : MonoSingleton<EffectManager>
{
    public const int PathResolution = 10;

    /// <summary>Where effects are created.</summary>
    public Node? effectParent { get; private set; }

    /// <summary>The camera whose screen fractions the paths are given in.</summary>
    public Camera? effectCamera { get; private set; }

    /// <summary>
    /// Effects from now on fly on <paramref name="parent"/>, along paths given in <paramref name="camera"/>'s screen
    /// fractions: the scene that shows them says so as it is built (the stage its flights, the coin counter its own layer).
    /// </summary>
    public void SetLayer(Camera camera, Node parent)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(parent);
        effectCamera = camera;
        effectParent = parent;
    }

    public Routine PlayEffect(NodeTemplate effectObject, IReadOnlyList<Vector2> effectPath, float duration, float delay,
        float moveDelay, Ease easeType, Action? callback = null)
    {
        ArgumentNullException.ThrowIfNull(effectObject);
        if (effectPath.Count == 0) throw new ArgumentException("An effect path needs at least one point.", nameof(effectPath));
        return StartRoutine(Play(effectObject, [.. effectPath], duration, delay, moveDelay, easeType, callback));
    }

    private IEnumerator Play(NodeTemplate effectObject, Vector2[] path, float duration, float delay, float moveDelay, Ease ease, Action? callback)
    {
        if (delay > 0) yield return Wait.Seconds(delay);
        var effect = ObjectGenerator.Instance.GenerateObject(effectObject, effectParent ?? Node)!;
        if (moveDelay > 0) yield return Wait.Seconds(moveDelay);

        var camera = effectCamera ?? throw new InvalidOperationException("EffectManager has no effect camera to place its paths.");
        var world = new Vector2[path.Length];
        for (int i = 0; i < path.Length; i++) world[i] = camera.ViewportToWorldPoint(path[i]);
        effect.WorldPosition = world[0];
        if (world.Length > 1 && duration > 0)
        {
            var move = effect.MovePath(world, duration, ease, PathType.CatmullRom, PositionSpace.World, PathResolution);
            yield return move.WaitForCompletion();
        }
        ObjectGenerator.Instance.UnActiveObject(effect);
        callback?.Invoke();
    }
}
