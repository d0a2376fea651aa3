using Zimbrel.Engine.Rendering;

namespace Zimbrel.Art.Effects;

/// <summary>The particle pictures effects throw (see <see cref="ParticlePainter"/>).</summary>
public sealed record ParticleSprites(
    Sprite Glow, Sprite Sparkle, Sprite Droplet, Sprite Ring, Sprite Shard,
    Sprite Link, Sprite Puff, Sprite Bolt, Sprite Gem, Sprite Slime);
