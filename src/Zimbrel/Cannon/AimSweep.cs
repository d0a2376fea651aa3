using System.Numerics;
using Zimbrel.Engine.Physics;
using AppLayer = Zimbrel.App.Layer;

namespace Zimbrel.Cannon;

/// <summary>
/// Traces a shot: a circle swept from the muzzle, mirrored at every side wall, until it meets something that is
/// not a wall. The play area must be closed (walls and a ceiling), or the path ends at the last contact found.
/// </summary>
public static class AimSweep
{
    /// <summary>The layers a ball's sweep meets: falling bubbles and flying balls never, bubbles only when it stops at them.</summary>
    public static int GetLayerMask(CannonBall ball) => ball.IsStopableCannonball() ? StoppingMask : PassingMask;

    // Worked out once: the sweep runs every frame of aiming, and the layer lists are arrays.
    private static readonly int StoppingMask = LayerMask.AllExcept(AppLayer.DroppedBubble, AppLayer.CannonBall);
    private static readonly int PassingMask = LayerMask.AllExcept(AppLayer.DroppedBubble, AppLayer.CannonBall, AppLayer.Bubble);

    /// <summary>
    /// Appends to <paramref name="points"/> the centre of the circle at each contact, from <paramref name="start"/>
    /// along <paramref name="direction"/>; there is no limit on the bounces.
    /// </summary>
    public static void Trace(PhysicsWorld2D world, Vector2 start, Vector2 direction, float radius, CannonBall ball, List<Vector2> points)
    {
        int mask = GetLayerMask(ball);
        bool reflect = ball.IsReflectableCannonball();
        var from = start;
        var dir = Vector2.Normalize(direction);
        while (world.CircleCast(from, radius, dir, float.PositiveInfinity, mask, out var hit))
        {
            var centre = hit.Point + hit.Normal * radius;
            points.Add(centre);
            if (!reflect || hit.Layer != AppLayer.BubbleReflect) return;
            dir = Vector2.Reflect(dir, hit.Normal);
            from = centre;
        }
    }
}
