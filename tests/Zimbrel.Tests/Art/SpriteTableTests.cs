/*
 * Checks the lookups that turn game values into art: bubble colours, cannon shots, rewards,
 * obstacles and coin amounts. The tests read GameArt.Shared directly, without a host, and largely
 * compare entries by name, so renaming an entry breaks them. For bubbles there are two stages:
 * BubblePresentation picks a key from the bubble's state, and BubbleSpriteLink resolves that key
 * to a picture or effect. Several lookups answer null when there is nothing to show, whereas guide
 * lines and coin pictures fall back to an entry.
 */
using Zimbrel.Art;
using Zimbrel.Board;
using Zimbrel.Tests.Board;
using Zimbrel.Player;

namespace Zimbrel.Tests.Art;

public sealed class SpriteTableTests
{
    private static readonly GameArt Art = GameArt.Shared;
    private static readonly BubbleSpriteLink Bubbles = Art.Bubbles;

    [Fact]
    public void Every_colour_value_has_its_own_body_and_values_outside_have_none()
    {
        // The position in this array is the colour's numeric value, from Null at 0 to All at 9, so
        // the names must stay in the order of the enum.
        string[] names = ["bubbleNull", "bubbleNone", "bubbleRandom", "bubbleRed", "bubbleOrange", "bubbleYellow", "bubbleBlue", "bubbleGreen", "bubblePurple", "bubbleRainbow"];
        for (var color = BubbleColor.Null; color <= BubbleColor.All; color++)
            Assert.Equal(names[(int)color], Bubbles.GetBubbleSprite(color)!.Name);
        // 10 and -1 are the first values past either end; they must give null, not an index error.
        Assert.Null(Bubbles.GetBubbleSprite((BubbleColor)10));
        Assert.Null(Bubbles.GetBubbleSprite((BubbleColor)(-1)));
    }

    /// <summary>
    /// Null, None, Random and All stand for no single playable colour, so the lookup gives null and
    /// the ?. below passes that on as a null name.
    /// </summary>
    [Theory]
    [InlineData(BubbleColor.Red, "additionalColorRed")]
    [InlineData(BubbleColor.Purple, "additionalColorPurple")]
    [InlineData(BubbleColor.Green, "additionalColorGreen")]
    [InlineData(BubbleColor.Null, null)]
    [InlineData(BubbleColor.None, null)]
    [InlineData(BubbleColor.Random, null)]
    [InlineData(BubbleColor.All, null)]
    public void Only_playable_colours_have_a_marker(BubbleColor color, string? expected) =>
        Assert.Equal(expected, Bubbles.GetBubbleAdditionalColorSprite(color)?.Name);

    /// <summary>
    /// None and All do have a pop effect although they have no marker, with All using the rainbow
    /// one. Only Null and Random stay without.
    /// </summary>
    [Theory]
    [InlineData(BubbleColor.None, "bubbleNoneEffect")]
    [InlineData(BubbleColor.Red, "bubbleRedEffect")]
    [InlineData(BubbleColor.Yellow, "bubbleYellowEffect")]
    [InlineData(BubbleColor.Purple, "bubblePurpleEffect")]
    [InlineData(BubbleColor.All, "bubbleRainbowEffect")]
    [InlineData(BubbleColor.Null, null)]
    [InlineData(BubbleColor.Random, null)]
    public void Normal_pop_effects_by_colour(BubbleColor color, string? expected) =>
        Assert.Equal(expected, Bubbles.GetNormalPangEffect(color)?.Name);

    [Fact]
    public void Every_name_a_bubble_can_answer_maps_to_the_entry_of_that_name()
    {
        // Walks the whole enum, so a key added without an art entry of the matching name fails
        // here.
        foreach (var key in Enum.GetValues<BubbleSprite>())
            Assert.Equal(CamelCase(key.ToString()), Bubbles.GetSprite(key)!.Name);
        foreach (var key in Enum.GetValues<BubbleEffect>())
            Assert.Equal(CamelCase(key.ToString()), Bubbles.GetEffect(key)!.Name);
        // A null key means that there is nothing to show, and the answer is null instead of an
        // exception.
        Assert.Null(Bubbles.GetSprite(null));
        Assert.Null(Bubbles.GetEffect(null));
        Assert.Same(Bubbles.bubbleBlackholeAnim, Bubbles.GetAnimation(BubbleAnimation.BubbleBlackholeAnim));
        Assert.Same(Bubbles.bubbleDefaultAnim, Bubbles.GetAnimation(BubbleAnimation.BubbleDefaultAnim));
    }

    [Fact]
    public void A_chained_bubble_shows_its_body_and_chain_until_the_chain_breaks()
    {
        // The first colour is the body and the second the marker: a blue bubble with a green
        // marker under its chain.
        var chained = new Bubble_Chain(BubbleColor.Blue, BubbleColor.Green);
        Assert.Same(Bubbles.bubbleBlue, Bubbles.GetSprite(BubblePresentation.GetBubbleSprite(chained)));
        Assert.Same(Bubbles.obstacleChain, Bubbles.GetSprite(BubblePresentation.GetFrontSprite(chained)));
        Assert.Same(Bubbles.additionalColorGreen, Bubbles.GetSprite(BubblePresentation.GetAdditionalColorSprite(chained)));
        // One hit is enough to break the chain. The front picture disappears, and the pop effect
        // then follows the body colour, blue.
        chained.Hit();
        Assert.Null(Bubbles.GetSprite(BubblePresentation.GetFrontSprite(chained)));
        Assert.Same(Bubbles.bubbleBlueEffect, Bubbles.GetEffect(BubblePresentation.GetBubblePangEffect(chained)));
        var bomb = new Bubble_Bomb();
        // A bomb is drawn by its front picture alone, so its body key resolves to null.
        Assert.Null(Bubbles.GetSprite(BubblePresentation.GetBubbleSprite(bomb)));
        Assert.Same(Bubbles.boosterBomb, Bubbles.GetSprite(BubblePresentation.GetFrontSprite(bomb)));
    }

    /// <summary>
    /// The colour decides only for Normal; the special shots are found by kind, with Null as their
    /// colour. Without a matching picture, sprite and effect are null, but the guide line falls
    /// back to red, as it also does for Bomb. So a null kind with Blue still gives "guideLineRed".
    /// </summary>
    [Theory]
    [InlineData(CannonBallKind.Normal, BubbleColor.Red, "bubbleRed", "cannonRedEffect", "guideLineRed")]
    [InlineData(CannonBallKind.Normal, BubbleColor.Orange, "bubbleOrange", "cannonOrangeEffect", "guideLineOrange")]
    [InlineData(CannonBallKind.Normal, BubbleColor.Purple, "bubblePurple", "cannonPurpleEffect", "guideLinePurple")]
    [InlineData(CannonBallKind.Normal, BubbleColor.All, "bubbleRainbow", "cannonRainbowEffect", "guideLineRainbow")]
    [InlineData(CannonBallKind.Normal, BubbleColor.None, null, null, "guideLineRed")]
    [InlineData(CannonBallKind.Normal, BubbleColor.Random, null, null, "guideLineRed")]
    [InlineData(CannonBallKind.Bomb, BubbleColor.Null, "boosterBomb", "cannonBombEffect", "guideLineRed")]
    [InlineData(CannonBallKind.Shoot, BubbleColor.Null, "cannonShoot", "cannonShootEffect", "guideLineShoot")]
    [InlineData(CannonBallKind.Thunder, BubbleColor.Null, "boosterThunder", "cannonThunderEffect", "guideLineThunder")]
    [InlineData(null, BubbleColor.Blue, null, null, "guideLineRed")]
    public void Cannon_lookups(CannonBallKind? kind, BubbleColor color, string? sprite, string? effect, string line)
    {
        var cannon = Art.Cannon;
        Assert.Equal(sprite, cannon.GetCannonSprite(kind, color)?.Name);
        Assert.Equal(effect, cannon.GetCannonBallEffect(kind, color)?.Name);
        Assert.Equal(line, cannon.GetGuideLine(kind, color).Name);
    }

    /// <summary>
    /// NoAds is the one reward whose icon has a different name, "adsFree". The cast 7 checks a
    /// value without an icon, which gives null just as Null does.
    /// </summary>
    [Theory]
    [InlineData(RewardType.Coin, "coin")]
    [InlineData(RewardType.Bomb, "bomb")]
    [InlineData(RewardType.Rainbow, "rainbow")]
    [InlineData(RewardType.Thunder, "thunder")]
    [InlineData(RewardType.Shoot, "shoot")]
    [InlineData(RewardType.NoAds, "adsFree")]
    [InlineData(RewardType.Null, null)]
    [InlineData((RewardType)7, null)]
    public void Item_icons_by_reward_type(RewardType type, string? expected) =>
        Assert.Equal(expected, Art.Items.GetRewardSprite(type)?.Name);

    /// <summary>
    /// The expected name is "tutorialObstacle_" plus the obstacle in lower case throughout, so
    /// WaterDrop ends in "waterdrop". The cast 8 has no picture and gives null.
    /// </summary>
    [Theory]
    [InlineData(ObstacleTutorialType.Colorless, "tutorialObstacle_colorless")]
    [InlineData(ObstacleTutorialType.Chain, "tutorialObstacle_chain")]
    [InlineData(ObstacleTutorialType.Slime, "tutorialObstacle_slime")]
    [InlineData(ObstacleTutorialType.Diamond, "tutorialObstacle_diamond")]
    [InlineData(ObstacleTutorialType.Cloud, "tutorialObstacle_cloud")]
    [InlineData(ObstacleTutorialType.WaterDrop, "tutorialObstacle_waterdrop")]
    [InlineData(ObstacleTutorialType.Blackhole, "tutorialObstacle_blackhole")]
    [InlineData(ObstacleTutorialType.Null, null)]
    [InlineData((ObstacleTutorialType)8, null)]
    public void Tutorial_pictures_by_obstacle(ObstacleTutorialType type, string? expected) =>
        Assert.Equal(expected, Art.Tutorials.GetObstacleTutorialSprite(type)?.Name);

    /// <summary>
    /// The rows sit on both sides of each limit: up to 5 gives coin_1, 6 to 10 coin_2, 11 to 70
    /// coin_3, 71 to 130 coin_4, and 131 reaches coin_5. A negative amount gets the smallest
    /// picture, so there is no null case.
    /// </summary>
    [Theory]
    [InlineData(-3, "coin_1")]
    [InlineData(5, "coin_1")]
    [InlineData(6, "coin_2")]
    [InlineData(10, "coin_2")]
    [InlineData(11, "coin_3")]
    [InlineData(70, "coin_3")]
    [InlineData(71, "coin_4")]
    [InlineData(130, "coin_4")]
    [InlineData(131, "coin_5")]
    public void Coin_pictures_grow_with_the_amount(int amount, string expected) =>
        Assert.Equal(expected, Art.Coins.GetRewardSprite(amount).Name);

    /// <summary>
    /// Lowers only the first letter, so "BubbleRed" becomes "bubbleRed". The name must not be
    /// empty, which holds for enum names.
    /// </summary>
    private static string CamelCase(string name) => char.ToLowerInvariant(name[0]) + name[1..];
}
