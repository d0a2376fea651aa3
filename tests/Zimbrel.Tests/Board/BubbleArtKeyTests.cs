/*
 * Pins which sprite, effect and animation keys a bubble reports for its kind, colour and state. A
 * bubble's look is split into body, front, back and additional colour marker, and null means that
 * layer or effect is absent. Chains and water drops are read before and after a Clear call,
 * because that call changes their keys; the other kinds are only built and read.
 */
using Zimbrel.Board;

namespace Zimbrel.Tests.Board;

public class BubbleArtKeyTests
{
    [Fact]
    public void ABombHasNoBodyOnlyItsFront()
    {
        var bomb = new Bubble_Bomb();

        Assert.Null(bomb.GetBubbleSprite());
        Assert.Equal(BubbleSprite.BoosterBomb, bomb.GetFrontSprite());
        Assert.Null(bomb.GetAdditionalColorSprite());
        Assert.Equal(BubbleEffect.BubbleBombLoopEffect, bomb.GetBubbleLoopEffect());
    }

    /// <summary>
    /// The loop effect and the chain's own pang effect go together with the front picture. Once the
    /// chain is broken, the keys fall back to those of a plain blue bubble.
    /// </summary>
    [Fact]
    public void AChainShowsItsChainUntilItBreaks()
    {
        var chain = new Bubble_Chain(BubbleColor.Blue, BubbleColor.Null);
        Assert.Equal(BubbleSprite.BubbleBlue, chain.GetBubbleSprite());
        Assert.Equal(BubbleSprite.ObstacleChain, chain.GetFrontSprite());
        Assert.Equal(BubbleEffect.BubbleChainLoopEffect, chain.GetBubbleLoopEffect());
        Assert.Equal(BubbleEffect.BubbleChainEffect, chain.GetBubblePangEffect());

        // One call breaks the chain but leaves the bubble itself, so the body below is still blue.
        // The asserts above must run first, as the same object is changed here.
        chain.Clear(new BubblePos(0, 0), new FakeBubbleBoard(1, 1));

        Assert.Equal(BubbleSprite.BubbleBlue, chain.GetBubbleSprite());
        Assert.Null(chain.GetFrontSprite());
        Assert.Null(chain.GetBubbleLoopEffect());
        Assert.Equal(BubbleEffect.BubbleBlueEffect, chain.GetBubblePangEffect());
    }

    [Fact]
    public void AWashedWaterDropLooksPlain()
    {
        // The first argument makes this the host bubble, the flag that the cloning tests in
        // BubbleTests read back as isHostBubble.
        var drop = new Bubble_WaterDrop(true, BubbleColor.Green, BubbleColor.Null);
        Assert.Equal(BubbleAnimation.BubbleWaterDropAnim, drop.GetBubbleAnimation());
        Assert.Equal(BubbleSprite.ObstacleWaterDrop, drop.GetFrontSprite());
        Assert.Equal(BubbleEffect.BubbleWaterDropEffect, drop.GetBubblePangEffect());

        // Washing swaps the animation as well as the front and the pang effect, so three keys have
        // to change together.
        drop.Clear(new BubblePos(0, 0), new FakeBubbleBoard(1, 1));

        Assert.Equal(BubbleAnimation.BubbleDefaultAnim, drop.GetBubbleAnimation());
        Assert.Null(drop.GetFrontSprite());
        Assert.Equal(BubbleEffect.BubbleGreenEffect, drop.GetBubblePangEffect());
    }

    /// <summary>
    /// A marker needs a real colour. Null, None, Random and All have none to show, so they must
    /// give null rather than fall through to some sprite.
    /// </summary>
    [Theory]
    [InlineData(BubbleColor.Red, BubbleSprite.AdditionalColorRed)]
    [InlineData(BubbleColor.Green, BubbleSprite.AdditionalColorGreen)]
    [InlineData(BubbleColor.Purple, BubbleSprite.AdditionalColorPurple)]
    [InlineData(BubbleColor.Null, null)]
    [InlineData(BubbleColor.None, null)]
    [InlineData(BubbleColor.Random, null)]
    [InlineData(BubbleColor.All, null)]
    public void OnlyPlayableAdditionalColoursShowAMarker(BubbleColor additional, BubbleSprite? marker)
    {
        Assert.Equal(marker, new Bubble(BubbleColor.Blue, additional).GetAdditionalColorSprite());
    }

    /// <summary>
    /// Null and Random have a body sprite but no pang effect, whereas None has both, and All is
    /// drawn and popped as the rainbow.
    /// </summary>
    [Theory]
    [InlineData(BubbleColor.Null, BubbleSprite.BubbleNull, null)]
    [InlineData(BubbleColor.None, BubbleSprite.BubbleNone, BubbleEffect.BubbleNoneEffect)]
    [InlineData(BubbleColor.Random, BubbleSprite.BubbleRandom, null)]
    [InlineData(BubbleColor.Yellow, BubbleSprite.BubbleYellow, BubbleEffect.BubbleYellowEffect)]
    [InlineData(BubbleColor.All, BubbleSprite.BubbleRainbow, BubbleEffect.BubbleRainbowEffect)]
    public void PlainBubblesAreDrawnAndPoppedByColour(BubbleColor color, BubbleSprite body, BubbleEffect? pang)
    {
        var bubble = new Bubble(color, BubbleColor.Null);

        Assert.Equal(body, bubble.GetBubbleSprite());
        Assert.Equal(pang, bubble.GetBubblePangEffect());
        Assert.Null(bubble.GetFrontSprite());
        Assert.Null(bubble.GetBackSprite());
        Assert.Equal(BubbleAnimation.BubbleDefaultAnim, bubble.GetBubbleAnimation());
    }

    [Theory]
    [InlineData("Slime", BubbleSprite.ObstacleSlime, BubbleEffect.BubbleSlimeEffect, BubbleAnimation.BubbleDefaultAnim)]
    [InlineData("Blackhole", BubbleSprite.ObstacleBlackHole, null, BubbleAnimation.BubbleBlackholeAnim)]
    [InlineData("Thunder", BubbleSprite.BoosterThunder, BubbleEffect.BubbleThunderEffect, BubbleAnimation.BubbleDefaultAnim)]
    [InlineData("Cloud", BubbleSprite.ObstacleCloud, BubbleEffect.BubbleCloudEffect, BubbleAnimation.BubbleCloudAnim)]
    [InlineData("Diamond", BubbleSprite.ObstacleDiamond, BubbleEffect.BubbleDiamondEffect, BubbleAnimation.BubbleDefaultAnim)]
    public void SpecialKindsNameTheirOwnPictures(string kind, BubbleSprite front, BubbleEffect? pang, BubbleAnimation animation)
    {
        // No colour is passed, so the slime is red by default, yet it reports its own pang effect
        // and not the red one. The black hole is the one row without a pang effect.
        var bubble = BubbleKinds.Make(kind);

        Assert.Equal(front, bubble.GetFrontSprite());
        Assert.Equal(pang, bubble.GetBubblePangEffect());
        Assert.Equal(animation, bubble.GetBubbleAnimation());
    }
}
