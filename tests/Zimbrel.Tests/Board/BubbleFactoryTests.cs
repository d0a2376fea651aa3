
/*
 * BubbleFactory.GetObstacleBubble makes a bubble from an optional template kind and two colours,
 * and these tests fix its rules. Without a template it gives a plain bubble, a colourless kind
 * drops the colours, and a coloured kind takes them on a new object.
 */
namespace Zimbrel.Tests.Board;

public class BubbleFactoryTests
{
    [Fact]
    public void NoKindAndNoColourPlacesNothing()
    {
        Assert.Null(BubbleFactory.GetObstacleBubble(null, BubbleColor.Null, BubbleColor.Null));
        // A coloured kind without a main colour places nothing, even when an additional colour is
        // given.
        Assert.Null(BubbleFactory.GetObstacleBubble(new Bubble_Chain(BubbleColor.Red, BubbleColor.Null), BubbleColor.Null, BubbleColor.Blue));
    }

    [Fact]
    public void NoKindGivesAPlainBubbleOfTheColours()
    {
        var bubble = BubbleFactory.GetObstacleBubble(null, BubbleColor.Orange, BubbleColor.Purple)!;

        // The exact type is compared because the special kinds are Bubbles too, and a looser check
        // would let them pass.
        Assert.Equal(typeof(Bubble), bubble.GetType());
        Assert.Equal(BubbleColor.Orange, bubble.GetColor());
        Assert.Equal(BubbleColor.Purple, bubble.GetAdditionalColor());
    }

    [Theory]
    [InlineData("Bomb")]
    [InlineData("Diamond")]
    [InlineData("Blackhole")]
    public void AColourlessKindIgnoresTheColours(string kind)
    {
        var template = BubbleKinds.Make(kind);

        var bubble = BubbleFactory.GetObstacleBubble(template, BubbleColor.Green, BubbleColor.Red)!;

        Assert.Equal(template.GetType(), bubble.GetType());
        // The result must be a separate object even though no colour has changed.
        Assert.NotSame(template, bubble);
        Assert.Equal(BubbleColor.Null, bubble.GetColor());
        Assert.Equal(BubbleColor.Null, bubble.GetAdditionalColor());
    }

    [Fact]
    public void AColouredKindTakesTheColoursWithoutChangingTheTemplate()
    {
        var template = new Bubble_Chain(BubbleColor.Blue, BubbleColor.Null);

        var bubble = BubbleFactory.GetObstacleBubble(template, BubbleColor.Green, BubbleColor.Red)!;

        Assert.IsType<Bubble_Chain>(bubble);
        Assert.Equal(BubbleColor.Green, bubble.GetColor());
        Assert.Equal(BubbleColor.Red, bubble.GetAdditionalColor());
        // The template keeps its blue, so one template can serve many cells.
        Assert.Equal(BubbleColor.Blue, template.GetColor());
    }
}
