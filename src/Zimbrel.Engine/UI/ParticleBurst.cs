using System.Numerics;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.Engine.UI;

/// <summary>
/// A burst of sprite particles from the node's origin: <see cref="Play"/> emits <see cref="Count"/> at once, each
/// flying off at a random angle within the spread and speed within the range, pulled by gravity, its size and
/// colour running from start to end over its life. Particles live in a reused array, so a running burst
/// allocates nothing per frame.
/// </summary>
public sealed class ParticleBurst : Graphic
{
    private Particle[] particles = [];
    private int alive;

    public ParticleBurst() => RaycastTarget = false;

    public Sprite? Sprite { get; set; }

    public int Count { get; set; } = 16;

    public float MinLifetime { get; set; } = 0.4f;

    public float MaxLifetime { get; set; } = 0.8f;

    /// <summary>Canvas units per second.</summary>
    public float MinSpeed { get; set; } = 150f;

    public float MaxSpeed { get; set; } = 400f;

    /// <summary>Degrees, counter-clockwise from the right: the middle of the spread.</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Degrees of the cone particles leave in; 360 all round.</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Canvas units per second squared.</summary>
    public Vector2 Gravity { get; set; } = new(0, -900f);

    public float StartSize { get; set; } = 24f;

    public float EndSize { get; set; } = 4f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    public bool PlayOnEnable { get; set; }

    public bool IsPlaying => alive > 0;

    public int AliveCount => alive;

    /// <summary>Emits a burst, adding to any particles still flying.</summary>
    public void Play()
    {
        if (particles.Length < alive + Count) Array.Resize(ref particles, alive + Count);
        var random = Runtime!.Random;
        for (int i = 0; i < Count; i++)
        {
            float angle = (Direction + random.Range(-Spread / 2f, Spread / 2f)) * (MathF.PI / 180f);
            float speed = random.Range(MinSpeed, MaxSpeed);
            particles[alive++] = new Particle
            {
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Lifetime = MathF.Max(0.001f, random.Range(MinLifetime, MaxLifetime)),
            };
        }
        SetVerticesDirty();
    }

    /// <summary>Sizes the particle array for one burst of <see cref="Count"/>, so that a pooled copy's first play allocates nothing.</summary>
    public void Reserve()
    {
        if (particles.Length < Count) Array.Resize(ref particles, Count);
    }

    public void Stop()
    {
        alive = 0;
        SetVerticesDirty();
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable) Play();
    }

    protected internal override void Update()
    {
        if (alive == 0) return;
        float dt = Clock.DeltaTime;
        for (int i = alive - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--alive];
                continue;
            }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
        }
        SetVerticesDirty();
    }

    protected override void PopulateMesh(UIMesh mesh)
    {
        if (alive == 0) return;
        mesh.BeginSection(Sprite?.Texture);
        var uv = Sprite?.Uv ?? new Geometry.RectF(0, 0, 1, 1);
        var uvMin = new Vector2(uv.X, uv.Y);
        var uvMax = new Vector2(uv.Right, uv.Top);
        for (int i = 0; i < alive; i++)
        {
            ref var p = ref particles[i];
            float t = p.Age / p.Lifetime;
            float half = (StartSize + (EndSize - StartSize) * t) * 0.5f;
            var color = Color * Color.Lerp(StartColor, EndColor, t);
            mesh.AddRect(p.Position - new Vector2(half), p.Position + new Vector2(half), uvMin, uvMax, color);
        }
    }

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Lifetime;
    }
}
