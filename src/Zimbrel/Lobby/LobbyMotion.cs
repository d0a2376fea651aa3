using System.Numerics;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Tweening;

namespace Zimbrel.Lobby;

/// <summary>
/// A gentle pulse or bob for a lobby picture, two breaths each time the picture shows and then still, so a
/// lobby left alone draws nothing. Templates are built outside any scene, so they cannot start it themselves.
/// </summary>
public sealed class LobbyMotion : Component
{
    public const int Swings = 4;

    public float pulseScale { get; private set; } = 1f;
    public Vector2 bob { get; private set; }
    public float seconds { get; private set; } = 0.8f;

    private Tween? motion;
    private Vector2 rest;

    protected override void Awake() => rest = Node.AnchoredPosition;

    protected override void OnEnable()
    {
        Node.LocalScale = Vector2.One;
        Node.AnchoredPosition = rest;
        motion = bob != Vector2.Zero
            ? Node.MoveBy(bob, seconds, Ease.InOutQuad, PositionSpace.Anchored).SetLoops(Swings, LoopType.Yoyo)
            : Node.ScaleTo(pulseScale, seconds, Ease.InOutQuad).SetLoops(Swings, LoopType.Yoyo);
    }

    protected override void OnDisable()
    {
        motion?.Kill();
        motion = null;
    }

    public static void Pulse(Node node, float scale, float seconds)
    {
        var m = node.AddComponent<LobbyMotion>();
        m.pulseScale = scale;
        m.seconds = seconds;
    }

    public static void Bob(Node node, Vector2 offset, float seconds)
    {
        var m = node.AddComponent<LobbyMotion>();
        m.bob = offset;
        m.seconds = seconds;
    }
}
