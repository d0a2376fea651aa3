/*
 * Boards written as row strings are built through BoardFixture, and the answers they give about
 * colours, clearing and visibility are checked, along with what their views draw. The view tests
 * hand the fixture a NamedArt, which names each sprite and effect after its enum key, so that a
 * picture found in the node tree can be parsed back to the key that asked for it. NodeSearch
 * gathers the components of a tree for those checks. Timed tests step the fixture's host, so
 * chains and fades advance only when a test moves the clock.
 */
using Zimbrel.Board;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.UI.Widgets;

namespace Zimbrel.Tests.Board;

public sealed class BoardQueryTests
{
    /// <summary>
    /// Thirteen rows: two red ones on top of eleven that hold no playable colour. The slice from
    /// index 2 drops the red rows and leaves a board of colourless kinds only.
    /// </summary>
    private static readonly string[] ColourlessBottom =
    [
        "R R R", "R R R", "N N N", "N . N", "N N N", "N . N", "N N N", "N . N", "N N N", "N . N", "N . !", "* $ N", "@ N H",
    ];

    /// <summary>
    /// In the first case the bottom row gives blue, the row above it green, and the row above that
    /// blue again, which is not listed twice; the rainbow there adds nothing. Both red rows lie
    /// beyond the eleventh row from the bottom and are left out. The last case is shorter than a
    /// screen and shows the order inside a row, left to right: orange from the bottom row, then
    /// green before yellow.
    /// </summary>
    [Theory]
    [InlineData(new[] { "R R R", "R R R", "N N N", "N . N", "N N N", "N . N", "N N N", "N . N", "N N N", "N . N", "B . A", "* G N", "@ N B" }, "Blue,Green")]
    [InlineData(new[] { "R R R", "R R R", "N N N", "N . N", "N N N", "N . N", "N N N", "N . N", "N N N", "N . N", "A . N", "* $ N", "@ N H" }, "")]
    [InlineData(new[] { "G . Y", ". O ." }, "Orange,Green,Yellow")]
    public void Colours_on_screen_are_the_playable_colours_of_the_bottom_eleven_rows_from_the_bottom_up(string[] rows, string expected)
    {
        var f = new BoardFixture(rows);
        Assert.Equal(expected, string.Join(",", ScreenColors(f.Board)));
        // Only the thirteen-row cases get here. They do hold red in their top two rows, so a false
        // answer shows that this query, too, stops at the rows on screen.
        if (rows.Length > BoardRules.screenRowCount) Assert.False(f.Board.IsRemainColor(BubbleColor.Red));
    }

    private static List<BubbleColor> ScreenColors(GameBoard board)
    {
        var colors = new List<BubbleColor> { BubbleColor.Purple }; // filled from empty, whatever it held
        board.GetColorListInScreen(colors);
        return colors;
    }

    [Fact]
    public void A_board_of_colourless_kinds_only_counts_as_cleared()
    {
        var f = new BoardFixture(ColourlessBottom[2..]);
        Assert.True(f.Board.IsAllClearBubble());
        Assert.True(f.Board.IsRemainColor(BubbleColor.None));
        // With the two red rows back on top the board no longer counts as cleared, although they
        // are above the bottom eleven: clearing looks at the whole board, not just at the screen.
        Assert.False(new BoardFixture(ColourlessBottom).Board.IsAllClearBubble());
    }

    [Fact]
    public void Cells_above_the_top_of_the_play_area_are_not_showing()
    {
        var f = new BoardFixture(["B B B B B", "B B B B B"]);
        Assert.True(f.Board.IsBubbleShowing(new BubblePos(0, 1)));
        // The board has two rows, so this position holds no bubble, and the answer is false rather
        // than an exception.
        Assert.False(f.Board.IsBubbleShowing(new BubblePos(0, 5)));
        // The board hangs from the top edge of the canvas, so raising it by 1.2 bubble diameters
        // carries all of row 0 past that edge while row 1 stays at least partly below it. The
        // checks that follow ask both by position and by view.
        f.Board.RT.AnchoredPosition = new System.Numerics.Vector2(0, 1.2f * f.Board.GetBubbleRadius() * 2);
        Assert.False(f.Board.IsBubbleShowing(new BubblePos(0, 0)));
        Assert.False(f.Board.IsBubbleShowing(f.Board.GetBubble(new BubblePos(0, 0))));
        Assert.True(f.Board.IsBubbleShowing(f.Board.GetBubble(new BubblePos(0, 1))));
    }

    [Theory]
    [InlineData("B", new[] { BubbleSprite.BubbleBlue }, new BubbleEffect[0])]
    [InlineData("cB", new[] { BubbleSprite.BubbleBlue, BubbleSprite.ObstacleChain }, new[] { BubbleEffect.BubbleChainLoopEffect })]
    [InlineData("*", new[] { BubbleSprite.BoosterBomb }, new[] { BubbleEffect.BubbleBombLoopEffect })]
    [InlineData("wG", new[] { BubbleSprite.BubbleGreen, BubbleSprite.ObstacleWaterDrop }, new BubbleEffect[0])]
    public void A_view_shows_the_pictures_and_looping_effect_its_bubble_names(string token, BubbleSprite[] sprites, BubbleEffect[] loops)
    {
        var f = new BoardFixture([token], art: new NamedArt());
        var view = f.Board.GenerateBubble(new BubblePos(0, 0), f.Stage.bubbles[0][0])!;

        // The search also returns images that are switched off, so only enabled ones count. Both
        // sides are sorted because the order of the images in the tree does not matter here.
        Assert.Equal(sprites.OrderBy(s => s), view.bubbleImage!.Node.GetComponentsInChildrenOf<Zimbrel.Engine.UI.Image>()
            .Where(i => i.Enabled).Select(i => Enum.Parse<BubbleSprite>(i.Sprite!.Name)).OrderBy(s => s));
        Assert.Equal(loops, view.loopEffectparent!.Children.Where(c => c.ActiveSelf).Select(c => Enum.Parse<BubbleEffect>(c.Name)));
    }

    [Fact]
    public void A_broken_chain_shows_its_plain_body_and_drops_its_loop()
    {
        // The view is taken before the shot so that it can be compared with the one in the cell
        // afterwards.
        var f = new BoardFixture(["cB B R R R"], art: new NamedArt());
        var view = f.Board.GenerateBubble(new BubblePos(0, 0), f.Stage.bubbles[0][0])!;
        f.Settle();
        // A blue match through the chain: the shot, the blue beside it and the chain, which only breaks.
        f.Shoot(0, 1, BubbleColor.Blue);
        Assert.True(f.Host.StepUntil(() => !f.Board.IsBoardChaining(), 100));

        // The chained bubble survives the match, and its view is changed in place instead of being
        // replaced.
        Assert.Same(view, f.Board.GetBubble(new BubblePos(0, 0)));
        Assert.Equal([nameof(BubbleSprite.BubbleBlue)], view.bubbleImage!.Node.GetComponentsInChildrenOf<Zimbrel.Engine.UI.Image>()
            .Where(i => i.Enabled).Select(i => i.Sprite!.Name));
        Assert.DoesNotContain(view.loopEffectparent!.Children, c => c.ActiveSelf);
        Assert.Contains(f.Board.bubbleEffectParent!.Children, c => c.Name == nameof(BubbleEffect.BubbleChainEffect));
    }

    [Fact]
    public void A_floating_score_is_written_in_its_bubble_colour_and_fades_out_between_three_and_eight_tenths()
    {
        var f = new BoardFixture(["B"]);
        var effect = ObjectGenerator.Instance.GenerateObject<BubbleScoreEffect>(BubbleTemplates.BubbleScoreEffect, f.Canvas)!;
        effect.SetScore(BubbleColor.Purple, 30);

        Assert.Equal("30", effect.textScore!.Text);
        Assert.Equal(Color.FromHex("#C50CF6"), effect.textScore.Color);
        var start = effect.Node.AnchoredPosition;
        // After the delay alone the text has moved but is still opaque. Half the fade then leaves
        // about half the alpha, and the second half gets 0.02 seconds more, two frames at 100 a
        // second, so that the end is surely passed and the node switched off.
        f.Host.StepSeconds(BubbleScoreEffect.fadeDelay);
        Assert.True(effect.Node.AnchoredPosition.Y > start.Y, "the score drifts upwards while it shows");
        Assert.Equal(1f, effect.textScore.Alpha, 3);
        f.Host.StepSeconds(BubbleScoreEffect.fadeDuration / 2);
        Assert.InRange(effect.textScore.Alpha, 0.4f, 0.6f);
        f.Host.StepSeconds(BubbleScoreEffect.fadeDuration / 2 + 0.02);
        Assert.False(effect.Node.ActiveSelf);
        Assert.Equal(Color.White, BubbleScoreEffect.GetScoreColor(BubbleColor.All));
    }

    /// <summary>Art that names every picture and effect after its key.</summary>
    private sealed class NamedArt : IBubbleArt
    {
        private static readonly Texture Texture = new(4, 4);
        private readonly Dictionary<BubbleEffect, NodeTemplate> effects = [];

        public Sprite? GetSprite(BubbleSprite sprite) => new(Texture, name: sprite.ToString());

        public NodeTemplate? GetEffect(BubbleEffect effect)
        {
            // One template is kept per effect, so repeated requests for a key return the same
            // object.
            if (!effects.TryGetValue(effect, out var template))
                effects[effect] = template = new NodeTemplate(effect.ToString(), () => new Node());
            return template;
        }
    }
}

internal static class NodeSearch
{
    /// <summary>
    /// Wraps the list-filling search as a call that returns a new list. Inactive nodes are
    /// included, so callers must filter for what is really shown.
    /// </summary>
    public static List<T> GetComponentsInChildrenOf<T>(this Node node) where T : class
    {
        var found = new List<T>();
        node.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }
}
