/*
 * Collects the board's pictures in one atlas and hands them out as lookup tables. The constructor
 * registers each picture with the painter that will draw it and keeps the slot it gets back; Build
 * turns the registrations into a texture that is painted later. Particles, BubbleTable and
 * CannonTable then read sprites from those slots, and the two tables also ask the template
 * factories passed to them for effects, halos and guide lines. A bubble on the board and the same
 * ball in the cannon therefore share one sprite.
 */
using System.Numerics;
using Zimbrel.Art.Effects;
using Zimbrel.Art.Painting;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.Art;

/// <summary>
/// The atlas of everything drawn on the board: bodies, fronts, markers, the special balls and the particles,
/// and the bubble and cannon tables made from it.
/// </summary>
public sealed class BubbleAtlas
{
    /// <summary>One world unit: a bubble is painted 100 pixels across with a hair of room for its edge.</summary>
    public const int BubbleSize = 100;
    /// <summary>
    /// The centre of a 100 pixel cell is 50 pixels from each side, so a radius of 48.5 leaves 1.5
    /// pixels all round for the soft edge. A larger radius would eat into that room and risk a cut
    /// rim.
    /// </summary>
    public const float BubbleRadius = 48.5f;
    /// <summary>
    /// The side of a particle's square cell in pixels; the ring is the exception and gets 64.
    /// </summary>
    private const int ParticleSize = 40;

    /// <summary>
    /// Filled only by the constructor, so the set of pictures is complete before Build or a table
    /// can be asked for.
    /// </summary>
    private readonly AtlasBuilder atlas = new("bubbles");
    /// <summary>
    /// One entry for each value from Null to All; Body relies on that.
    /// </summary>
    private readonly Dictionary<BubbleColor, AtlasSlot> bodies = [];
    /// <summary>
    /// Holds the playable colours only, so looking up Null, None, Random or All here would throw.
    /// </summary>
    private readonly Dictionary<BubbleColor, AtlasSlot> markers = [];
    /// <summary>
    /// The bomb and thunder slots serve both tables, as a booster on the board and as a ball in the
    /// cannon; shoot appears in the cannon table alone.
    /// </summary>
    private readonly AtlasSlot slime, chain, diamond, water, blackHole, cloud, bomb, thunder, shoot;
    /// <summary>
    /// These slots leave the class through Particles, not through the bubble or cannon table.
    /// </summary>
    private readonly AtlasSlot glow, sparkle, droplet, ring, shard, link, puff, bolt, gem, slimeBlob;

    /// <summary>
    /// Painters are passed as delegates and run when the texture is painted, not here, so whatever
    /// they capture must still hold the right value by then.
    /// </summary>
    public BubbleAtlas()
    {
        // Steps through the enum by number with both ends included, so every body that BubbleTable
        // and CannonTable ask for must have a value between Null and All. A colour numbered
        // outside that range would get no picture, and Body would throw for it.
        for (var color = BubbleColor.Null; color <= BubbleColor.All; color++)
        {
            // A for loop has one variable for all its turns, and the painter runs after the loop
            // has ended. Without this copy each body would be painted with the value that stopped
            // the loop, one past All.
            var c = color;
            // The slot is named after the enum value, as in bubbleRed, except that All becomes
            // bubbleRainbow to match the name used in the sprite tables.
            bodies[c] = Bubble($"bubble{(c == BubbleColor.All ? "Rainbow" : c)}", (p, center) => BubblePainter.Paint(p, c, center, BubbleRadius));
        }
        // Markers exist for playable colours only. BubbleTable indexes Red, Orange, Yellow, Blue,
        // Green and Purple directly, so this range has to keep covering those six.
        for (var color = BubbleColors.FirstPlayable; color <= BubbleColors.LastPlayable; color++)
        {
            // Copied for the same reason as in the loop above: the marker painter runs later.
            var c = color;
            markers[c] = Bubble($"additionalColor{c}", (p, center) => MarkerPainter.Paint(p, c, center, BubbleRadius));
        }
        // From here on the painters are passed by name, and the Bubble overload is picked by
        // whether the painter takes a radius.
        slime = Bubble("obstacleSlime", ObstaclePainter.Slime);
        chain = Bubble("obstacleChain", ObstaclePainter.Chain);
        diamond = Bubble("obstacleDiamond", ObstaclePainter.Diamond);
        water = Bubble("obstacleWaterDrop", ObstaclePainter.WaterCover);
        blackHole = Bubble("obstacleBlackHole", ObstaclePainter.BlackHole);
        cloud = Bubble("obstacleCloud", ObstaclePainter.Cloud);
        bomb = Bubble("boosterBomb", BoosterPainter.Bomb);
        thunder = Bubble("boosterThunder", BoosterPainter.Thunder);
        shoot = Bubble("cannonShoot", BoosterPainter.Shoot);
        glow = atlas.Add("particleGlow", ParticleSize, ParticlePainter.Glow);
        sparkle = atlas.Add("particleSparkle", ParticleSize, ParticlePainter.Sparkle);
        droplet = atlas.Add("particleDroplet", ParticleSize, ParticlePainter.Droplet);
        // The ring gets a larger cell than the other particles, 64 pixels instead of 40.
        ring = atlas.Add("particleRing", 64, ParticlePainter.Ring);
        shard = atlas.Add("particleShard", ParticleSize, ParticlePainter.Shard);
        link = atlas.Add("particleLink", ParticleSize, ParticlePainter.Link);
        puff = atlas.Add("particlePuff", ParticleSize, ParticlePainter.Puff);
        bolt = atlas.Add("particleBolt", ParticleSize, ParticlePainter.Bolt);
        gem = atlas.Add("particleGem", ParticleSize, ParticlePainter.Gem);
        slimeBlob = atlas.Add("particleSlime", ParticleSize, ParticlePainter.Slime);
    }

    /// <summary>The atlas, painted when first drawn or by <see cref="Texture.PaintAhead"/> as a stage is built.</summary>
    public Texture Build() => atlas.BuildPaintedOnFirstUse();

    /// <summary>
    /// The arguments are matched by position and all have the same type, so a swapped pair compiles
    /// and shows the wrong particle. Keep this order in step with the parameters of
    /// ParticleSprites.
    /// </summary>
    public ParticleSprites Particles() => new(glow.Sprite, sparkle.Sprite, droplet.Sprite, ring.Sprite, shard.Sprite,
        link.Sprite, puff.Sprite, bolt.Sprite, gem.Sprite, slimeBlob.Sprite);

    /// <summary>
    /// Each entry is a required property, so the compiler rejects a table with one left out, but it
    /// can't notice a sprite assigned to the wrong name. Each call asks the factory for the effects
    /// again, while the sprites come from the slots made in the constructor. The name given to each
    /// template repeats the property it fills. None pops in the Glass tone, and Null and Random
    /// have no pop effect at all.
    /// </summary>
    public BubbleSpriteLink BubbleTable(EffectTemplates effects) => new()
    {
        bubbleNull = Body(BubbleColor.Null),
        bubbleNone = Body(BubbleColor.None),
        bubbleRandom = Body(BubbleColor.Random),
        bubbleRed = Body(BubbleColor.Red),
        bubbleOrange = Body(BubbleColor.Orange),
        bubbleYellow = Body(BubbleColor.Yellow),
        bubbleBlue = Body(BubbleColor.Blue),
        bubbleGreen = Body(BubbleColor.Green),
        bubblePurple = Body(BubbleColor.Purple),
        bubbleRainbow = Body(BubbleColor.All),
        obstacleSlime = slime.Sprite,
        obstacleChain = chain.Sprite,
        obstacleDiamond = diamond.Sprite,
        obstacleWaterDrop = water.Sprite,
        obstacleBlackHole = blackHole.Sprite,
        obstacleCloud = cloud.Sprite,
        boosterBomb = bomb.Sprite,
        boosterThunder = thunder.Sprite,
        additionalColorRed = markers[BubbleColor.Red].Sprite,
        additionalColorOrange = markers[BubbleColor.Orange].Sprite,
        additionalColorYellow = markers[BubbleColor.Yellow].Sprite,
        additionalColorBlue = markers[BubbleColor.Blue].Sprite,
        additionalColorGreen = markers[BubbleColor.Green].Sprite,
        additionalColorPurple = markers[BubbleColor.Purple].Sprite,
        bubbleNoneEffect = effects.ColorPop("bubbleNoneEffect", ArtPalette.Glass),
        bubbleRedEffect = effects.ColorPop("bubbleRedEffect", ArtPalette.Red),
        bubbleOrangeEffect = effects.ColorPop("bubbleOrangeEffect", ArtPalette.Orange),
        bubbleYellowEffect = effects.ColorPop("bubbleYellowEffect", ArtPalette.Yellow),
        bubbleBlueEffect = effects.ColorPop("bubbleBlueEffect", ArtPalette.Blue),
        bubbleGreenEffect = effects.ColorPop("bubbleGreenEffect", ArtPalette.Green),
        bubblePurpleEffect = effects.ColorPop("bubblePurpleEffect", ArtPalette.Purple),
        bubbleRainbowEffect = effects.RainbowPop("bubbleRainbowEffect"),
        bubbleChainEffect = effects.ChainPop("bubbleChainEffect"),
        bubbleSlimeEffect = effects.SlimePop("bubbleSlimeEffect"),
        bubbleBombEffect = effects.BombPop("bubbleBombEffect"),
        bubbleThunderEffect = effects.ThunderPop("bubbleThunderEffect"),
        bubbleShootEffect = effects.ShootPop("bubbleShootEffect"),
        bubbleWaterDropEffect = effects.WaterPop("bubbleWaterDropEffect"),
        bubbleDiamondEffect = effects.DiamondPop("bubbleDiamondEffect"),
        bubbleCloudEffect = effects.CloudPop("bubbleCloudEffect"),
        bubbleChainLoopEffect = effects.ChainLoop("bubbleChainLoopEffect"),
        bubbleBombLoopEffect = effects.BombLoop("bubbleBombLoopEffect"),
        bubbleThunderLoopEffect = effects.ThunderLoop("bubbleThunderLoopEffect"),
        bubbleCloudLoopEffect = effects.CloudLoop("bubbleCloudLoopEffect"),
        bubbleDefaultAnim = BubbleAnimations.Default(),
        bubbleBlackholeAnim = BubbleAnimations.BlackHole(),
        bubbleWaterDropAnim = BubbleAnimations.WaterDrop(),
        bubbleCloudAnim = BubbleAnimations.Cloud(),
    };

    /// <summary>The balls are the bubbles themselves; the bomb and thunder balls look like their boosters.</summary>
    public CannonSpriteLink CannonTable(CannonEffectTemplates effects, GuideLineTemplates lines) => new()
    {
        cannonRed = Body(BubbleColor.Red),
        cannonOrange = Body(BubbleColor.Orange),
        cannonYellow = Body(BubbleColor.Yellow),
        cannonBlue = Body(BubbleColor.Blue),
        cannonGreen = Body(BubbleColor.Green),
        cannonPurple = Body(BubbleColor.Purple),
        cannonRainbow = Body(BubbleColor.All),
        cannonShoot = shoot.Sprite,
        cannonBomb = bomb.Sprite,
        cannonThunder = thunder.Sprite,
        cannonRedEffect = effects.Halo("cannonRedEffect", ArtPalette.Red.Light),
        cannonOrangeEffect = effects.Halo("cannonOrangeEffect", ArtPalette.Orange.Light),
        cannonYellowEffect = effects.Halo("cannonYellowEffect", ArtPalette.Yellow.Light),
        cannonBlueEffect = effects.Halo("cannonBlueEffect", ArtPalette.Blue.Light),
        cannonGreenEffect = effects.Halo("cannonGreenEffect", ArtPalette.Green.Light),
        cannonPurpleEffect = effects.Halo("cannonPurpleEffect", ArtPalette.Purple.Light),
        cannonRainbowEffect = effects.Rainbow("cannonRainbowEffect"),
        cannonShootEffect = effects.Shoot("cannonShootEffect"),
        cannonBombEffect = effects.Bomb("cannonBombEffect"),
        cannonThunderEffect = effects.Thunder("cannonThunderEffect"),
        guideLineRed = lines.Separated("guideLineRed", lines.Dot, ArtPalette.Red.Light),
        guideLineOrange = lines.Separated("guideLineOrange", lines.Dot, ArtPalette.Orange.Light),
        guideLineYellow = lines.Separated("guideLineYellow", lines.Dot, ArtPalette.Yellow.Light),
        guideLineBlue = lines.Separated("guideLineBlue", lines.Dot, ArtPalette.Blue.Light),
        guideLineGreen = lines.Separated("guideLineGreen", lines.Dot, ArtPalette.Green.Light),
        guideLinePurple = lines.Separated("guideLinePurple", lines.Dot, ArtPalette.Purple.Light),
        guideLineRainbow = lines.Connected("guideLineRainbow", lines.RainbowBand, Color.White),
        guideLineThunder = lines.Connected("guideLineThunder", lines.Zigzag, ArtPalette.Spark),
        guideLineShoot = lines.Separated("guideLineShoot", lines.Chevron, ArtPalette.Shoot.Light),
    };

    /// <summary>
    /// Throws KeyNotFoundException for a colour the constructor's first loop did not register.
    /// </summary>
    private Sprite Body(BubbleColor color) => bodies[color].Sprite;

    /// <summary>
    /// For painters that need only the centre, such as the lambdas in the constructor, which fix
    /// their own radius. The centre is read from the painter at paint time.
    /// </summary>
    private AtlasSlot Bubble(string name, Action<Painter, Vector2> paint) => atlas.Add(name, BubbleSize, p => paint(p, p.Center));

    /// <summary>
    /// For painters that take a radius; passing BubbleRadius here keeps obstacles and boosters the
    /// same size as the bodies.
    /// </summary>
    private AtlasSlot Bubble(string name, Action<Painter, Vector2, float> paint) => atlas.Add(name, BubbleSize, p => paint(p, p.Center, BubbleRadius));
}
