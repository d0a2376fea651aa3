/*
 * Each kind of bubble is mapped by BubblePresentation to keys for its body, front picture, colour
 * marker, effects and idle animation, and these tests pin that mapping. Most of them compare keys
 * alone and need neither board nor views. Chains and water drops are checked before and after
 * Clear, since their keys depend on their state. The last test follows the keys into the shared
 * art table and checks that they lead to the expected entries.
 */
using Zimbrel.Art;
using Zimbrel.Board;

namespace Zimbrel.Tests.Board;

public class BubbleArtKeyTests
{
    [Fact]
    public void ABombHasNoBodyOnlyItsFront()
    {
        var bomb = new Bubble_Bomb();

        // The null body matters as much as the front: a bomb is drawn by its front picture alone,
        // with no coloured ball behind it.
        Assert.Null(BubblePresentation.GetBubbleSprite(bomb));
        Assert.Equal(BubbleSprite.BoosterBomb, BubblePresentation.GetFrontSprite(bomb));
        Assert.Null(BubblePresentation.GetAdditionalColorSprite(bomb));
        Assert.Equal(BubbleEffect.BubbleBombLoopEffect, BubblePresentation.GetBubbleLoopEffect(bomb));
    }

    [Fact]
    public void AChainShowsItsChainUntilItBreaks()
    {
        var chain = new Bubble_Chain(BubbleColor.Blue, BubbleColor.Null);
        Assert.Equal(BubbleSprite.BubbleBlue, BubblePresentation.GetBubbleSprite(chain));
        Assert.Equal(BubbleSprite.ObstacleChain, BubblePresentation.GetFrontSprite(chain));
        Assert.Equal(BubbleEffect.BubbleChainLoopEffect, BubblePresentation.GetBubbleLoopEffect(chain));
        // While the chain holds, the pop effect is that of the chain and not of the blue bubble
        // inside it.
        Assert.Equal(BubbleEffect.BubbleChainEffect, BubblePresentation.GetBubblePangEffect(chain));

        // The first Clear only breaks the chain. The same object stays blue, and from here its
        // keys are those of a plain blue bubble, with no front and no loop.
        chain.Clear();

        Assert.Equal(BubbleSprite.BubbleBlue, BubblePresentation.GetBubbleSprite(chain));
        Assert.Null(BubblePresentation.GetFrontSprite(chain));
        Assert.Null(BubblePresentation.GetBubbleLoopEffect(chain));
        Assert.Equal(BubbleEffect.BubbleBlueEffect, BubblePresentation.GetBubblePangEffect(chain));
    }

    [Fact]
    public void AWashedWaterDropLooksPlain()
    {
        var drop = new Bubble_WaterDrop(true, BubbleColor.Green, BubbleColor.Null);
        Assert.Equal(BubbleAnimation.BubbleWaterDropAnim, BubblePresentation.GetBubbleAnimation(drop));
        Assert.Equal(BubbleSprite.ObstacleWaterDrop, BubblePresentation.GetFrontSprite(drop));
        Assert.Equal(BubbleEffect.BubbleWaterDropEffect, BubblePresentation.GetBubblePangEffect(drop));

        // Clearing washes the water off and keeps the colour, so animation, front and pop effect
        // all fall back to the plain green ones. The body sprite is not checked in this test.
        drop.Clear();

        Assert.Equal(BubbleAnimation.BubbleDefaultAnim, BubblePresentation.GetBubbleAnimation(drop));
        Assert.Null(BubblePresentation.GetFrontSprite(drop));
        Assert.Equal(BubbleEffect.BubbleGreenEffect, BubblePresentation.GetBubblePangEffect(drop));
    }

    /// <summary>
    /// Null, None, Random and All are real enum values but not playable colours, so each must give
    /// no marker instead of a missing or wrong picture.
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
        Assert.Equal(marker, BubblePresentation.GetAdditionalColorSprite(new Bubble(BubbleColor.Blue, additional)));
    }

    /// <summary>
    /// Having a body does not imply having a pop effect: Null and Random are drawn but pop without
    /// one, while None has both. A caller must therefore accept a null effect for a bubble that is
    /// visible.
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

        Assert.Equal(body, BubblePresentation.GetBubbleSprite(bubble));
        Assert.Equal(pang, BubblePresentation.GetBubblePangEffect(bubble));
        Assert.Null(BubblePresentation.GetFrontSprite(bubble));
        Assert.Null(BubblePresentation.GetBackSprite(bubble));
        Assert.Equal(BubbleAnimation.BubbleDefaultAnim, BubblePresentation.GetBubbleAnimation(bubble));
    }

    /// <summary>
    /// A null pop effect is the expected answer for the black hole, not a gap in the data. The
    /// kinds are given by name because attribute arguments must be constants and cannot hold bubble
    /// objects.
    /// </summary>
    [Theory]
    [InlineData("Slime", BubbleSprite.ObstacleSlime, BubbleEffect.BubbleSlimeEffect, BubbleAnimation.BubbleDefaultAnim)]
    [InlineData("Blackhole", BubbleSprite.ObstacleBlackHole, null, BubbleAnimation.BubbleBlackholeAnim)]
    [InlineData("Thunder", BubbleSprite.BoosterThunder, BubbleEffect.BubbleThunderEffect, BubbleAnimation.BubbleDefaultAnim)]
    [InlineData("Cloud", BubbleSprite.ObstacleCloud, BubbleEffect.BubbleCloudEffect, BubbleAnimation.BubbleCloudAnim)]
    [InlineData("Diamond", BubbleSprite.ObstacleDiamond, BubbleEffect.BubbleDiamondEffect, BubbleAnimation.BubbleDefaultAnim)]
    public void SpecialKindsNameTheirOwnPictures(string kind, BubbleSprite front, BubbleEffect? pang, BubbleAnimation animation)
    {
        var bubble = BubbleKinds.Make(kind);

        Assert.Equal(front, BubblePresentation.GetFrontSprite(bubble));
        Assert.Equal(pang, BubblePresentation.GetBubblePangEffect(bubble));
        Assert.Equal(animation, BubblePresentation.GetBubbleAnimation(bubble));
    }

    /// <summary>
    /// The getter builds new bubbles on each read, so no state is carried over from one read to the
    /// next. The strings are names of art table entries, which begin with a small letter, and not
    /// the enum names; null means that the kind has no such effect.
    /// </summary>
    public static TheoryData<Bubble, string?, string?, string> Kinds => new()
    {
        // bubble, pop effect, loop effect, idle animation: the entries of the art table the views are handed
        { new Bubble(BubbleColor.Blue, BubbleColor.Null), "bubbleBlueEffect", null, "bubbleDefaultAnim" },
        { new Bubble(BubbleColor.Random, BubbleColor.Null), null, null, "bubbleDefaultAnim" },
        { new Bubble_Chain(BubbleColor.Red, BubbleColor.Null), "bubbleChainEffect", "bubbleChainLoopEffect", "bubbleDefaultAnim" },
        { new Bubble_Slime(BubbleColor.Green, BubbleColor.Null), "bubbleSlimeEffect", null, "bubbleDefaultAnim" },
        { new Bubble_WaterDrop(true, BubbleColor.Blue, BubbleColor.Null), "bubbleWaterDropEffect", null, "bubbleWaterDropAnim" },
        { new Bubble_Bomb(), "bubbleBombEffect", "bubbleBombLoopEffect", "bubbleDefaultAnim" },
        { new Bubble_Thunder(), "bubbleThunderEffect", "bubbleThunderLoopEffect", "bubbleDefaultAnim" },
        { new Bubble_Cloud(), "bubbleCloudEffect", "bubbleCloudLoopEffect", "bubbleCloudAnim" },
        { new Bubble_Diamond(), "bubbleDiamondEffect", null, "bubbleDefaultAnim" },
        { new Bubble_Blackhole(), null, null, "bubbleBlackholeAnim" },
        // The editor's marker of a cell a wide bubble covers pops as a plain bubble of its colour.
        { new Bubble_Child(new BubblePos(0, 0), BubbleColor.Red, BubbleColor.Null), "bubbleRedEffect", null, "bubbleDefaultAnim" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachKindShowsTheArtEntriesItsKeysName(Bubble bubble, string? pop, string? loop, string animation)
    {
        // This is the shared table of the game's art and not a test double, so an entry renamed or
        // missing there fails the test.
        var art = GameArt.Shared.Bubbles;

        // A null key skips the lookup and must match a null expectation. A key that is present
        // must have an entry: if the table returned null for it, reading Name would throw and fail
        // the row.
        Assert.Equal(pop, BubblePresentation.GetBubblePangEffect(bubble) is { } p ? art.GetEffect(p)!.Name : null);
        Assert.Equal(loop, BubblePresentation.GetBubbleLoopEffect(bubble) is { } l ? art.GetEffect(l)!.Name : null);
        // Animations are compared by reference, so the expected name is first turned into the
        // table's own object. Any name without an arm of its own is taken as the default
        // animation, so a kind with a new animation needs a new arm here.
        var expected = animation switch
        {
            "bubbleWaterDropAnim" => art.bubbleWaterDropAnim,
            "bubbleCloudAnim" => art.bubbleCloudAnim,
            "bubbleBlackholeAnim" => art.bubbleBlackholeAnim,
            _ => art.bubbleDefaultAnim,
        };
        Assert.Same(expected, art.GetAnimation(BubblePresentation.GetBubbleAnimation(bubble)));
    }
}
