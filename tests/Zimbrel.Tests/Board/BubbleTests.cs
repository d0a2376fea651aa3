
/*
 * Checks the rules a bubble carries by itself, without a board: which colours it joins, whether it
 * counts towards the clear condition, what a clone keeps and how the kinds differ in their flags.
 * Tests that run over several kinds build them by name through BubbleKinds.Make. In the match
 * tests the candidate is the one asked, and the shot or origin bubble is passed to it. Chains and
 * water drops are worn with the Hit extension, which calls Clear once.
 */
namespace Zimbrel.Tests.Board;

public class BubbleTests
{
    [Theory]
    [InlineData(BubbleColor.Blue, true)]
    [InlineData(BubbleColor.Red, true)]
    [InlineData(BubbleColor.All, true)]
    [InlineData(BubbleColor.Green, false)]
    [InlineData(BubbleColor.Yellow, false)]
    [InlineData(BubbleColor.None, false)]
    public void ABubbleWithAnAdditionalColourJoinsMatchesOfEitherColour(BubbleColor shot, bool joins)
    {
        // One shared colour is enough: Blue matches through the additional colour alone, and All
        // matches without being either of the two.
        var redBlue = new Bubble(BubbleColor.Red, BubbleColor.Blue);

        Assert.Equal(joins, redBlue.CanChainBubble(new Bubble(shot, BubbleColor.Null), null, 1));
    }

    [Theory]
    [InlineData(BubbleColor.All, BubbleColor.Red, true)]
    [InlineData(BubbleColor.All, BubbleColor.None, true)]
    [InlineData(BubbleColor.Red, BubbleColor.All, true)]
    [InlineData(BubbleColor.Purple, BubbleColor.All, true)]
    [InlineData(BubbleColor.Red, BubbleColor.None, false)]
    [InlineData(BubbleColor.None, BubbleColor.None, false)]
    [InlineData(BubbleColor.Red, BubbleColor.Red, true)]
    [InlineData(BubbleColor.Red, BubbleColor.Orange, false)]
    public void MatchRule(BubbleColor origin, BubbleColor candidate, bool joins)
    {
        // An All on either side joins, even when the other side is None. Two Nones do not, so
        // equal values alone don't make a match.
        var bubble = new Bubble(candidate, BubbleColor.Null);

        Assert.Equal(joins, bubble.CanChainBubble(new Bubble(origin, BubbleColor.Null), null, 2));
    }

    [Fact]
    public void AColourlessBubbleJoinsNoneOfTheColoursARainbowShotTries()
    {
        var colourless = new Bubble(BubbleColor.None, BubbleColor.Null);
        var shot = new Bubble(BubbleColor.All, BubbleColor.Null);

        // Walks the enum by number from Red to Purple. MatchRule shows that None joins an origin
        // still set to All; once SetColor gives the shot a concrete colour, the colourless bubble
        // no longer joins.
        for (var color = BubbleColor.Red; color <= BubbleColor.Purple; color++)
        {
            shot.SetColor(color);
            Assert.False(colourless.CanChainBubble(shot, null, 1));
        }
    }

    [Theory]
    [InlineData("Blackhole")]
    [InlineData("Bomb")]
    [InlineData("Thunder")]
    [InlineData("Cloud")]
    [InlineData("Diamond")]
    public void ColourlessKindsNeverMatchEvenARainbow(string kind)
    {
        var bubble = BubbleKinds.Make(kind);

        // A plain bubble of colour None would join this All origin. These kinds report Null
        // instead and refuse it.
        Assert.False(bubble.CanChainBubble(new Bubble(BubbleColor.All, BubbleColor.Null), null, 3));
        Assert.Equal(BubbleColor.Null, bubble.GetColor());
        Assert.Equal(BubbleColor.Null, bubble.GetAdditionalColor());
    }

    [Theory]
    [InlineData("Plain", BubbleColor.Red, true)]
    [InlineData("Plain", BubbleColor.All, true)]
    [InlineData("Plain", BubbleColor.Random, true)]
    [InlineData("Plain", BubbleColor.None, false)]
    [InlineData("Plain", BubbleColor.Null, false)]
    [InlineData("Chain", BubbleColor.Blue, true)]
    [InlineData("Slime", BubbleColor.Blue, true)]
    [InlineData("WaterDrop", BubbleColor.Blue, true)]
    [InlineData("Child", BubbleColor.Blue, true)]
    [InlineData("Blackhole", BubbleColor.Null, false)]
    [InlineData("Bomb", BubbleColor.Null, false)]
    [InlineData("Thunder", BubbleColor.Null, false)]
    [InlineData("Cloud", BubbleColor.Null, false)]
    [InlineData("Diamond", BubbleColor.Null, false)]
    public void ClearConditionCountsOnlyColouredBubbles(string kind, BubbleColor color, bool counts)
    {
        // All and Random count as colours here, None and Null do not. Make ignores the colour for
        // the last five rows, so those depend on the kind alone.
        Assert.Equal(counts, BubbleKinds.Make(kind, color).IsClearConditionBubble());
    }

    [Theory]
    [InlineData("Plain", BubbleColor.Red, ObstacleTutorialType.Null)]
    [InlineData("Plain", BubbleColor.None, ObstacleTutorialType.Colorless)]
    [InlineData("Chain", BubbleColor.None, ObstacleTutorialType.Chain)]
    [InlineData("Slime", BubbleColor.Red, ObstacleTutorialType.Slime)]
    [InlineData("WaterDrop", BubbleColor.Red, ObstacleTutorialType.WaterDrop)]
    [InlineData("Blackhole", BubbleColor.Null, ObstacleTutorialType.Blackhole)]
    [InlineData("Bomb", BubbleColor.Null, ObstacleTutorialType.Null)]
    [InlineData("Thunder", BubbleColor.Null, ObstacleTutorialType.Null)]
    [InlineData("Cloud", BubbleColor.Null, ObstacleTutorialType.Cloud)]
    [InlineData("Diamond", BubbleColor.Null, ObstacleTutorialType.Diamond)]
    [InlineData("Child", BubbleColor.None, ObstacleTutorialType.Colorless)]
    public void TutorialTypes(string kind, BubbleColor color, ObstacleTutorialType type)
    {
        // The kind goes before the colour: a Chain of colour None reports Chain, while a Plain or
        // a Child of colour None reports Colorless.
        Assert.Equal(type, BubbleKinds.Make(kind, color).GetObstacleTutorialType());
    }

    [Theory]
    [InlineData("Plain")]
    [InlineData("Chain")]
    [InlineData("Slime")]
    [InlineData("WaterDrop")]
    [InlineData("Blackhole")]
    [InlineData("Bomb")]
    [InlineData("Thunder")]
    [InlineData("Cloud")]
    [InlineData("Diamond")]
    public void AClonesIsAFreshBubbleOfTheSameKindAndColours(string kind)
    {
        var original = BubbleKinds.Make(kind, BubbleColor.Green, BubbleColor.Red);
        // Wears the original before it is cloned, since a chain or a water drop spends its first
        // Clear on its cover. The last check then shows that the clone took over none of this
        // progress. A Child would fail the type check, because its clone is a plain Bubble.
        original.Clear();
        original.Clear();

        var clone = original.Clone();

        Assert.NotSame(original, clone);
        Assert.Equal(original.GetType(), clone.GetType());
        Assert.Equal(original.GetColor(), clone.GetColor());
        Assert.Equal(original.GetAdditionalColor(), clone.GetAdditionalColor());
        Assert.False(clone.IsClearComplete());
    }

    [Fact]
    public void CloningABrokenChainGivesAnIntactChain()
    {
        // Hit returns the bubble it cleared under its own type, so isChainClear can be read
        // without a cast.
        var chain = new Bubble_Chain(BubbleColor.Blue, BubbleColor.Null).Hit();
        Assert.True(chain.isChainClear);

        Assert.False(Assert.IsType<Bubble_Chain>(chain.Clone()).isChainClear);
    }

    [Fact]
    public void CloningAWaterDropKeepsItsHostFlagButNotItsWashedState()
    {
        // The guest has the host flag off and is already washed, so the clone must copy one state
        // and reset the other. The host is cloned as well, because a clone that left the flag
        // false every time would pass with the guest alone.
        var guest = new Bubble_WaterDrop(false, BubbleColor.Blue, BubbleColor.Null).Hit();
        var host = new Bubble_WaterDrop(true, BubbleColor.Blue, BubbleColor.Null);
        Assert.True(guest.isWaterDropClear);

        var guestClone = Assert.IsType<Bubble_WaterDrop>(guest.Clone());
        Assert.False(guestClone.isHostBubble);
        Assert.False(guestClone.isWaterDropClear);
        Assert.True(Assert.IsType<Bubble_WaterDrop>(host.Clone()).isHostBubble);
    }

    [Fact]
    public void AChildMarkerClonesIntoAPlainBubble()
    {
        var marker = new Bubble_Child(new BubblePos(2, 3), BubbleColor.Yellow, BubbleColor.Blue);

        var clone = marker.Clone();

        // Compares the exact type: a cloned Bubble_Child would still be a Bubble and pass a looser
        // check.
        Assert.Equal(typeof(Bubble), clone.GetType());
        Assert.Equal(BubbleColor.Yellow, clone.GetColor());
        Assert.Equal(BubbleColor.Blue, clone.GetAdditionalColor());
    }

    [Fact]
    public void ClearResultsSortByDepth()
    {
        // Each entry's row equals its depth, so the second check shows that the positions moved
        // together with their depths.
        var list = new List<ClearResult> { new(2, new BubblePos(0, 2)), new(0, new BubblePos(0, 0)), new(1, new BubblePos(0, 1)) };

        list.Sort();

        Assert.Equal([0, 1, 2], list.Select(entry => entry.depth));
        Assert.Equal([0, 1, 2], list.Select(entry => entry.pos.y));
    }

    [Fact]
    public void OnlyBombsAndThundersClearByShootingAndOnlyCloudsSkipTheFall()
    {
        // The first two results keep the order of this array. The clear-fail result is sorted by
        // name, as the array has WaterDrop before Blackhole.
        string[] kinds = ["Plain", "Chain", "Slime", "WaterDrop", "Blackhole", "Bomb", "Thunder", "Cloud", "Diamond", "Child"];

        Assert.Equal(["Bomb", "Thunder"], kinds.Where(kind => BubbleKinds.Make(kind).CanClearByShooting()));
        Assert.Equal(["Cloud"], kinds.Where(kind => !BubbleKinds.Make(kind).IsPlayDropAnimation()));
        Assert.Equal(["Blackhole", "WaterDrop"],
            kinds.Where(kind => BubbleKinds.Make(kind).IsExistClearFailEvent()).Order());
        // Holds for the Child marker too: it stands for a cell of another bubble but lists no
        // child cells itself.
        Assert.All(kinds, kind => Assert.Null(BubbleKinds.Make(kind).GetChildBubblePosList(new BubblePos(1, 1))));
    }
}
