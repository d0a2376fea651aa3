using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;

namespace Zimbrel.Art.Effects;

/// <summary>Replays the node's particle burst at a fixed interval for as long as it is active: the looping effects.</summary>
public sealed class BurstLoop : Component
{
    private ParticleBurst? burst;
    private double next;

    public float Interval { get; init; } = 1f;

    /// <summary>Seconds after activation until the first burst, so loops side by side do not fire in step.</summary>
    public float FirstDelay { get; init; }

    protected override void Awake() => burst = GetComponent<ParticleBurst>();

    protected override void OnEnable() => next = Clock.Time + FirstDelay;

    protected override void Update()
    {
        double now = Clock.Time;
        if (burst == null || now < next) return;
        burst.Play();
        // Due times stay on the interval's grid; a long frame skips the beats it missed instead of bursting twice.
        next += Interval * (1 + Math.Floor((now - next) / Interval));
    }
}
