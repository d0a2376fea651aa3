/*
 * Maps the keys that describe a bubble's look to the sprites, effect templates and animators made
 * for it. BubbleAtlas.BubbleTable fills the properties once, and they can't be reassigned
 * afterwards. Lookups by colour first ask BubbleArtKeys for a key and then use the same switch as
 * lookups by key, so each pairing of key and entry is written in one place. Sprites and effects
 * may come back null, whereas an animation is always chosen.
 */
using Zimbrel.Board;
using Zimbrel.Engine.Animation;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.Art;

/// <summary>
/// Every picture, pooled effect and idle animation of the bubbles, by name. Which name a kind of bubble shows in
/// which state is <see cref="BubblePresentation"/>'s alone; its answers (<see cref="BubbleSprite"/>,
/// <see cref="BubbleEffect"/>, <see cref="BubbleAnimation"/>) are turned into entries by <see cref="GetSprite"/>,
/// <see cref="GetEffect"/> and <see cref="GetAnimation"/>.
/// </summary>
public sealed class BubbleSpriteLink : IBubbleArt
{
    /// <summary>
    /// To add a picture, declare a property here, fill it in BubbleAtlas.BubbleTable and add a case
    /// to GetSprite. The compiler reports a missing assignment because the property is required,
    /// but a missing case goes unnoticed and the lookup returns null.
    /// </summary>
    public required Sprite bubbleNull { get; init; }
    /// <summary>
    /// None is a real picture, pale glass without a symbol, and is not the same as a null sprite,
    /// which means there is nothing to show.
    /// </summary>
    public required Sprite bubbleNone { get; init; }
    public required Sprite bubbleRandom { get; init; }
    public required Sprite bubbleRed { get; init; }
    public required Sprite bubbleOrange { get; init; }
    public required Sprite bubbleYellow { get; init; }
    public required Sprite bubbleBlue { get; init; }
    public required Sprite bubbleGreen { get; init; }
    public required Sprite bubblePurple { get; init; }
    /// <summary>
    /// The body of BubbleColor.All; the name differs from the enum value, so searching for one
    /// won't find the other.
    /// </summary>
    public required Sprite bubbleRainbow { get; init; }

    /// <summary>
    /// Obstacles and boosters have no BubbleColor of their own, so they are reached by a
    /// BubbleSprite key.
    /// </summary>
    public required Sprite obstacleSlime { get; init; }
    public required Sprite obstacleChain { get; init; }
    public required Sprite obstacleDiamond { get; init; }
    public required Sprite obstacleWaterDrop { get; init; }
    public required Sprite obstacleBlackHole { get; init; }
    public required Sprite obstacleCloud { get; init; }
    public required Sprite boosterBomb { get; init; }
    public required Sprite boosterThunder { get; init; }

    /// <summary>
    /// Markers exist for these six colours only, which is why the lookup by colour can return null.
    /// </summary>
    public required Sprite additionalColorRed { get; init; }
    public required Sprite additionalColorOrange { get; init; }
    public required Sprite additionalColorYellow { get; init; }
    public required Sprite additionalColorBlue { get; init; }
    public required Sprite additionalColorGreen { get; init; }
    public required Sprite additionalColorPurple { get; init; }

    /// <summary>
    /// The one-shot effects. Those named after a colour are tinted with that colour's tone, None
    /// using Glass; the rainbow, obstacle and booster effects each come from a factory method of
    /// their own.
    /// </summary>
    public required NodeTemplate bubbleNoneEffect { get; init; }
    public required NodeTemplate bubbleRedEffect { get; init; }
    public required NodeTemplate bubbleOrangeEffect { get; init; }
    public required NodeTemplate bubbleYellowEffect { get; init; }
    public required NodeTemplate bubbleBlueEffect { get; init; }
    public required NodeTemplate bubbleGreenEffect { get; init; }
    public required NodeTemplate bubblePurpleEffect { get; init; }
    public required NodeTemplate bubbleRainbowEffect { get; init; }
    public required NodeTemplate bubbleChainEffect { get; init; }
    public required NodeTemplate bubbleSlimeEffect { get; init; }
    public required NodeTemplate bubbleBombEffect { get; init; }
    public required NodeTemplate bubbleThunderEffect { get; init; }
    /// <summary>
    /// Has no matching sprite in this table: the shoot ball's picture belongs to CannonSpriteLink.
    /// </summary>
    public required NodeTemplate bubbleShootEffect { get; init; }
    public required NodeTemplate bubbleWaterDropEffect { get; init; }
    public required NodeTemplate bubbleDiamondEffect { get; init; }
    public required NodeTemplate bubbleCloudEffect { get; init; }

    /// <summary>
    /// Loop effects share the BubbleEffect enum and GetEffect with the pops. The lookup does not
    /// tell the caller which sort it got, so whoever starts a loop has to know that it needs
    /// stopping.
    /// </summary>
    public required NodeTemplate bubbleChainLoopEffect { get; init; }
    public required NodeTemplate bubbleBombLoopEffect { get; init; }
    public required NodeTemplate bubbleThunderLoopEffect { get; init; }
    public required NodeTemplate bubbleCloudLoopEffect { get; init; }

    /// <summary>
    /// Also the fallback of GetAnimation, so it serves every key without an animator of its own.
    /// </summary>
    public required AnimatorDefinition bubbleDefaultAnim { get; init; }
    public required AnimatorDefinition bubbleBlackholeAnim { get; init; }
    public required AnimatorDefinition bubbleWaterDropAnim { get; init; }
    public required AnimatorDefinition bubbleCloudAnim { get; init; }

    /// <summary>The body sprite of a colour value (Null to All); none otherwise.</summary>
    public Sprite? GetBubbleSprite(BubbleColor color) => GetSprite(BubbleArtKeys.GetBubbleSprite(color));

    /// <summary>The marker of Red to Purple; none otherwise.</summary>
    public Sprite? GetBubbleAdditionalColorSprite(BubbleColor color) => GetSprite(BubbleArtKeys.GetBubbleAdditionalColorSprite(color));

    /// <summary>The pop effect of None, Red to Purple and All (the rainbow's); none otherwise.</summary>
    public NodeTemplate? GetNormalPangEffect(BubbleColor color) => GetEffect(BubbleArtKeys.GetNormalPangEffect(color));

    /// <summary>
    /// The interface takes a plain BubbleSprite and the public method a nullable one, so the public
    /// method can't implement it directly. The call inside binds to the public overload, because an
    /// explicit implementation is not visible through the class, and so it does not recurse.
    /// </summary>
    Sprite? IBubbleArt.GetSprite(BubbleSprite sprite) => GetSprite(sprite);

    /// <summary>
    /// Forwards to the nullable overload in the same way as GetSprite above.
    /// </summary>
    NodeTemplate? IBubbleArt.GetEffect(BubbleEffect effect) => GetEffect(effect);

    /// <summary>The sprite a bubble's answer names; none for none.</summary>
    public Sprite? GetSprite(BubbleSprite? key) => key switch
    {
        BubbleSprite.BubbleNull => bubbleNull,
        BubbleSprite.BubbleNone => bubbleNone,
        BubbleSprite.BubbleRandom => bubbleRandom,
        BubbleSprite.BubbleRed => bubbleRed,
        BubbleSprite.BubbleOrange => bubbleOrange,
        BubbleSprite.BubbleYellow => bubbleYellow,
        BubbleSprite.BubbleBlue => bubbleBlue,
        BubbleSprite.BubbleGreen => bubbleGreen,
        BubbleSprite.BubblePurple => bubblePurple,
        BubbleSprite.BubbleRainbow => bubbleRainbow,
        BubbleSprite.ObstacleSlime => obstacleSlime,
        BubbleSprite.ObstacleChain => obstacleChain,
        BubbleSprite.ObstacleDiamond => obstacleDiamond,
        BubbleSprite.ObstacleWaterDrop => obstacleWaterDrop,
        BubbleSprite.ObstacleBlackHole => obstacleBlackHole,
        BubbleSprite.ObstacleCloud => obstacleCloud,
        BubbleSprite.BoosterBomb => boosterBomb,
        BubbleSprite.BoosterThunder => boosterThunder,
        BubbleSprite.AdditionalColorRed => additionalColorRed,
        BubbleSprite.AdditionalColorOrange => additionalColorOrange,
        BubbleSprite.AdditionalColorYellow => additionalColorYellow,
        BubbleSprite.AdditionalColorBlue => additionalColorBlue,
        BubbleSprite.AdditionalColorGreen => additionalColorGreen,
        BubbleSprite.AdditionalColorPurple => additionalColorPurple,
        _ => null,
    };

    /// <summary>The pooled effect template a bubble's answer names; none for none.</summary>
    public NodeTemplate? GetEffect(BubbleEffect? key) => key switch
    {
        BubbleEffect.BubbleNoneEffect => bubbleNoneEffect,
        BubbleEffect.BubbleRedEffect => bubbleRedEffect,
        BubbleEffect.BubbleOrangeEffect => bubbleOrangeEffect,
        BubbleEffect.BubbleYellowEffect => bubbleYellowEffect,
        BubbleEffect.BubbleBlueEffect => bubbleBlueEffect,
        BubbleEffect.BubbleGreenEffect => bubbleGreenEffect,
        BubbleEffect.BubblePurpleEffect => bubblePurpleEffect,
        BubbleEffect.BubbleRainbowEffect => bubbleRainbowEffect,
        BubbleEffect.BubbleChainEffect => bubbleChainEffect,
        BubbleEffect.BubbleSlimeEffect => bubbleSlimeEffect,
        BubbleEffect.BubbleBombEffect => bubbleBombEffect,
        BubbleEffect.BubbleThunderEffect => bubbleThunderEffect,
        BubbleEffect.BubbleShootEffect => bubbleShootEffect,
        BubbleEffect.BubbleWaterDropEffect => bubbleWaterDropEffect,
        BubbleEffect.BubbleDiamondEffect => bubbleDiamondEffect,
        BubbleEffect.BubbleCloudEffect => bubbleCloudEffect,
        BubbleEffect.BubbleChainLoopEffect => bubbleChainLoopEffect,
        BubbleEffect.BubbleBombLoopEffect => bubbleBombLoopEffect,
        BubbleEffect.BubbleThunderLoopEffect => bubbleThunderLoopEffect,
        BubbleEffect.BubbleCloudLoopEffect => bubbleCloudLoopEffect,
        _ => null,
    };

    /// <summary>
    /// Unlike GetSprite and GetEffect this never falls through to null: a key without a case gets
    /// the default animator. BubbleCloudAnim gives the cloud's, for example, while a newly added
    /// key would quietly play the default until it has a case here.
    /// </summary>
    public AnimatorDefinition GetAnimation(BubbleAnimation key) => key switch
    {
        BubbleAnimation.BubbleBlackholeAnim => bubbleBlackholeAnim,
        BubbleAnimation.BubbleWaterDropAnim => bubbleWaterDropAnim,
        BubbleAnimation.BubbleCloudAnim => bubbleCloudAnim,
        _ => bubbleDefaultAnim,
    };
}
