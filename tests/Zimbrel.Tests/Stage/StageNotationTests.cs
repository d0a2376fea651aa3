/*
 * Pins the notation for a single map cell, such as "CH:BY", and for colour letters, in both
 * directions. A cell is a kind token, followed for coloured kinds by a colon and one or two colour
 * letters. StringToBubble turns it into a bubble of the matching class and BubbleToString writes
 * it back, while StringToColor and ColorToString handle single letters. Reading forgives odd
 * colour letters but not a wrong kind or shape, which gives null.
 */
using Zimbrel.Stage;

namespace Zimbrel.Tests.Stage;

public class StageNotationTests
{
    [Theory]
    [InlineData("N:R", typeof(Bubble), BubbleColor.Red, BubbleColor.Null, "N:R")]
    [InlineData("N:RB", typeof(Bubble), BubbleColor.Red, BubbleColor.Blue, "N:RB")]
    [InlineData("N:?", typeof(Bubble), BubbleColor.Random, BubbleColor.Null, "N:?")]
    [InlineData("N:N", typeof(Bubble), BubbleColor.None, BubbleColor.Null, "N:N")]
    [InlineData("N:A", typeof(Bubble), BubbleColor.All, BubbleColor.Null, "N:A")]
    [InlineData("N:PA", typeof(Bubble), BubbleColor.Purple, BubbleColor.All, "N:PA")]
    [InlineData("CH:BY", typeof(Bubble_Chain), BubbleColor.Blue, BubbleColor.Yellow, "CH:BY")]
    [InlineData("SL:O", typeof(Bubble_Slime), BubbleColor.Orange, BubbleColor.Null, "SL:O")]
    [InlineData("WA:Y", typeof(Bubble_WaterDrop), BubbleColor.Yellow, BubbleColor.Null, "WA:Y")]
    [InlineData("WA:GR", typeof(Bubble_WaterDrop), BubbleColor.Green, BubbleColor.Red, "WA:GR")]
    [InlineData("BL", typeof(Bubble_Blackhole), BubbleColor.Null, BubbleColor.Null, "BL")]
    [InlineData("BO", typeof(Bubble_Bomb), BubbleColor.Null, BubbleColor.Null, "BO")]
    [InlineData("CL", typeof(Bubble_Cloud), BubbleColor.Null, BubbleColor.Null, "CL")]
    [InlineData("DI", typeof(Bubble_Diamond), BubbleColor.Null, BubbleColor.Null, "DI")]
    [InlineData("TH", typeof(Bubble_Thunder), BubbleColor.Null, BubbleColor.Null, "TH")]
    // Lenient readings: unknown letters give no colour, extra pieces and blanks after the letters are ignored.
    [InlineData("N:X", typeof(Bubble), BubbleColor.Null, BubbleColor.Null, "N:")]
    [InlineData("N:", typeof(Bubble), BubbleColor.Null, BubbleColor.Null, "N:")]
    [InlineData("N:RX", typeof(Bubble), BubbleColor.Red, BubbleColor.Null, "N:R")]
    [InlineData("N:R ", typeof(Bubble), BubbleColor.Red, BubbleColor.Null, "N:R")]
    [InlineData("N:R:G", typeof(Bubble), BubbleColor.Red, BubbleColor.Null, "N:R")]
    public void CellsReadIntoTheirKindAndWriteBack(string cell, Type kind, BubbleColor color, BubbleColor additional, string written)
    {
        // "CH:BY" becomes a Bubble_Chain with main colour Blue and additional colour Yellow. The
        // null-forgiving mark fits because the cases here all name a readable kind.
        var bubble = StageDataConverter.StringToBubble(cell)!;

        // The exact type is compared, since a check for Bubble alone would also accept the derived
        // kinds.
        Assert.Equal(kind, bubble.GetType());
        Assert.Equal(color, bubble.GetColor());
        Assert.Equal(additional, bubble.GetAdditionalColor());
        // What is written is the cleaned form, so it can differ from what was read: "N:RX" comes
        // back as "N:R", and "N:X" as "N:", which itself reads as a bubble without colour.
        Assert.Equal(written, StageDataConverter.BubbleToString(bubble));
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("N")]
    [InlineData("CH")]
    [InlineData("~~~~~~~~~~~~~~~~")]
    [InlineData("XX:R")]
    [InlineData("BO:R")]
    [InlineData("TH:Y")]
    [InlineData("DI:")]
    [InlineData(" N:R")]
    [InlineData("n:r")]
    [InlineData(":R")]
    public void FillersAndMisshapenCellsAreEmpty(string? cell)
    {
        // The colon has to match the kind: "N" and "CH" lack the one they need, while "BO:R" and
        // even "DI:" have one they must not. Tokens are matched exactly, so lower case and a
        // leading blank fail too. These give an empty cell and no exception.
        Assert.Null(StageDataConverter.StringToBubble(cell));
    }

    [Fact]
    public void StageWaterDropsAreHosts()
    {
        // The host flag is not in the text; reading the cell has to set it.
        Assert.True(Assert.IsType<Bubble_WaterDrop>(StageDataConverter.StringToBubble("WA:Y")).isHostBubble);
    }

    [Fact]
    public void AColourlessKindIsWrittenWithoutColoursAndAnUnknownKindWithoutToken()
    {
        Assert.Equal("", StageDataConverter.BubbleToString(null));
        // A child marker has no kind token, but its colour is still written after the colon. The
        // result, ":R", is among the cells that read as empty, so a marker does not survive a
        // round trip.
        Assert.Equal(":R", StageDataConverter.BubbleToString(new Bubble_Child(new BubblePos(0, 0), BubbleColor.Red, BubbleColor.Null)));
        Assert.Equal("", StageDataConverter.BubbleTypeToString(new Bubble_Child(new BubblePos(0, 0), BubbleColor.Red, BubbleColor.Null)));
    }

    [Fact]
    public void ColourLettersMapBothWays()
    {
        // The letters stand in the order of the enum, with N at value 1. R is at index 2, so it
        // must be value 3; reordering the enum or the letters breaks this.
        const string letters = "N?ROYBGPA";
        for (var i = 0; i < letters.Length; i++)
        {
            var color = (BubbleColor)(i + 1);
            Assert.Equal(color, StageDataConverter.StringToColor(letters[i].ToString()));
            Assert.Equal(letters[i].ToString(), StageDataConverter.ColorToString(color));
        }

        Assert.Equal(BubbleColor.Null, StageDataConverter.StringToColor(""));
        // The whole text must be one known letter in upper case, so neither "RR" nor "r" falls
        // back to Red.
        Assert.Equal(BubbleColor.Null, StageDataConverter.StringToColor("RR"));
        Assert.Equal(BubbleColor.Null, StageDataConverter.StringToColor("r"));
        Assert.Equal("", StageDataConverter.ColorToString(BubbleColor.Null));
        // The nine letters end at value 9, so 10 is the first value past them. It gives an empty
        // text and does not throw.
        Assert.Equal("", StageDataConverter.ColorToString((BubbleColor)10));
    }
}
