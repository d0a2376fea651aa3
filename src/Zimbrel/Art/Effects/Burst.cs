using System.Numerics;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.UI;

namespace Zimbrel.Art.Effects;

/// <summary>
/// The recipe of one particle burst of an effect, in canvas units of a 100-unit bubble. Values not given keep
/// the look of a small splash.
/// </summary>
public sealed record Burst(Sprite Sprite, Color Start, Color End)
{
    public int Count { get; init; } = 10;
    public float MinLife { get; init; } = 0.35f;
    public float MaxLife { get; init; } = 0.6f;
    public float MinSpeed { get; init; } = 150f;
    public float MaxSpeed { get; init; } = 380f;
    public float StartSize { get; init; } = 22f;
    public float EndSize { get; init; } = 6f;
    public float Gravity { get; init; } = -900f;
    public float Direction { get; init; } = 90f;
    public float Spread { get; init; } = 360f;
    public Vector2 Offset { get; init; }

    /// <summary>A burst that throws nothing and grows in place: a shock ring or a flash.</summary>
    public static Burst Flash(Sprite sprite, Color start, Color end, float from, float to, float life) =>
        new(sprite, start, end) { Count = 1, MinLife = life, MaxLife = life, MinSpeed = 0, MaxSpeed = 0, StartSize = from, EndSize = to, Gravity = 0 };

    /// <summary>A node with the burst, playing whenever it is enabled unless <paramref name="looped"/> (then <see cref="BurstLoop"/> plays it).</summary>
    public Node Build(string name, bool looped = false)
    {
        var node = new Node(name) { LocalPosition = Offset };
        var burst = node.AddComponent<ParticleBurst>();
        burst.Sprite = Sprite;
        burst.Count = Count;
        burst.MinLifetime = MinLife;
        burst.MaxLifetime = MaxLife;
        burst.MinSpeed = MinSpeed;
        burst.MaxSpeed = MaxSpeed;
        burst.StartSize = StartSize;
        burst.EndSize = EndSize;
        burst.Gravity = new Vector2(0, Gravity);
        burst.Direction = Direction;
        burst.Spread = Spread;
        burst.Reserve();
        burst.StartColor = Start;
        burst.EndColor = End;
        burst.PlayOnEnable = !looped;
        return node;
    }
}
