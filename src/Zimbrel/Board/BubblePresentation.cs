namespace Zimbrel.Board;

/// <summary>
/// How each kind of bubble looks and sounds, by its kind and its state: the art keys the views show and the
/// sound of what a pop did. The rules know none of this.
/// </summary>
public static class BubblePresentation
{
    /// <summary>The body picture; the colourless kinds have none.</summary>
    public static BubbleSprite? GetBubbleSprite(Bubble bubble) =>
        bubble is ColorlessBubble ? null : BubbleArtKeys.GetBubbleSprite(bubble.GetColor());

    public static BubbleSprite? GetAdditionalColorSprite(Bubble bubble) =>
        BubbleArtKeys.GetBubbleAdditionalColorSprite(bubble.GetAdditionalColor());

    /// <summary>What is drawn over the body: the obstacle's or booster's mark, gone once a chain or water is worn off.</summary>
    public static BubbleSprite? GetFrontSprite(Bubble bubble) => bubble switch
    {
        Bubble_Chain chain => chain.isChainClear ? null : BubbleSprite.ObstacleChain,
        Bubble_WaterDrop drop => drop.isWaterDropClear ? null : BubbleSprite.ObstacleWaterDrop,
        Bubble_Slime => BubbleSprite.ObstacleSlime,
        Bubble_Blackhole => BubbleSprite.ObstacleBlackHole,
        Bubble_Bomb => BubbleSprite.BoosterBomb,
        Bubble_Thunder => BubbleSprite.BoosterThunder,
        Bubble_Cloud => BubbleSprite.ObstacleCloud,
        Bubble_Diamond => BubbleSprite.ObstacleDiamond,
        _ => null,
    };

    /// <summary>No kind draws anything behind its body.</summary>
    public static BubbleSprite? GetBackSprite(Bubble bubble) => null;

    /// <summary>The pop effect, chosen before the pop changes the bubble (a chain's breaking pop shows the chain).</summary>
    public static BubbleEffect? GetBubblePangEffect(Bubble bubble) => bubble switch
    {
        Bubble_Chain chain => chain.isChainClear ? BubbleArtKeys.GetNormalPangEffect(bubble.GetColor()) : BubbleEffect.BubbleChainEffect,
        Bubble_WaterDrop drop => drop.isWaterDropClear ? BubbleArtKeys.GetNormalPangEffect(bubble.GetColor()) : BubbleEffect.BubbleWaterDropEffect,
        Bubble_Slime => BubbleEffect.BubbleSlimeEffect,
        Bubble_Blackhole => null,
        Bubble_Bomb => BubbleEffect.BubbleBombEffect,
        Bubble_Thunder => BubbleEffect.BubbleThunderEffect,
        Bubble_Cloud => BubbleEffect.BubbleCloudEffect,
        Bubble_Diamond => BubbleEffect.BubbleDiamondEffect,
        _ => BubbleArtKeys.GetNormalPangEffect(bubble.GetColor()),
    };

    /// <summary>
    /// The effect of a pop by what it did: the pop that breaks a chain or washes water off shows the chain or
    /// the water; the one that clears a worn chain or drop shows its colour's.
    /// </summary>
    public static BubbleEffect? GetPopEffect(Bubble bubble, PopKind kind) => kind switch
    {
        PopKind.ChainBroken => BubbleEffect.BubbleChainEffect,
        PopKind.WaterWashed => BubbleEffect.BubbleWaterDropEffect,
        _ when bubble is Bubble_Chain or Bubble_WaterDrop => BubbleArtKeys.GetNormalPangEffect(bubble.GetColor()),
        _ => GetBubblePangEffect(bubble),
    };

    /// <summary>The effect that loops on the bubble while it stands.</summary>
    public static BubbleEffect? GetBubbleLoopEffect(Bubble bubble) => bubble switch
    {
        Bubble_Chain chain => chain.isChainClear ? null : BubbleEffect.BubbleChainLoopEffect,
        Bubble_Bomb => BubbleEffect.BubbleBombLoopEffect,
        Bubble_Thunder => BubbleEffect.BubbleThunderLoopEffect,
        Bubble_Cloud => BubbleEffect.BubbleCloudLoopEffect,
        _ => null,
    };

    public static BubbleAnimation GetBubbleAnimation(Bubble bubble) => bubble switch
    {
        Bubble_WaterDrop drop => drop.isWaterDropClear ? BubbleAnimation.BubbleDefaultAnim : BubbleAnimation.BubbleWaterDropAnim,
        Bubble_Blackhole => BubbleAnimation.BubbleBlackholeAnim,
        Bubble_Cloud => BubbleAnimation.BubbleCloudAnim,
        _ => BubbleAnimation.BubbleDefaultAnim,
    };

    /// <summary>The sound a pop makes, by what it did; a plain clear is silent (the cascade's loop covers it).</summary>
    public static BubbleSound? GetPopSound(PopKind kind) => kind switch
    {
        PopKind.RainbowCleared => BubbleSound.ZU_in_skill_rainbow_boom,
        PopKind.ChainBroken => BubbleSound.ZU_in_ob_chain,
        PopKind.SlimeCleared => BubbleSound.ZU_in_ob_slime,
        PopKind.WaterWashed => BubbleSound.ZU_in_ob_trickle,
        PopKind.Blast => BubbleSound.ZU_in_skill_bomb_boom,
        PopKind.Thunder => BubbleSound.ZU_in_skill_flare_boom,
        _ => null,
    };
}
