/*
 * Drives PopupManager with recording popups whose hooks, like those of the scene, write to the log
 * of a PopupWorld. Opening puts a popup and its back block on two parallel lists, and closing
 * takes both off at once while the closing animation still plays on the node. Tests therefore
 * check the lists right after a call, and step the host before they check animations, pooling or
 * hooks that come later. Log positions taken before an action separate its entries from earlier
 * ones.
 */
using System.Numerics;
using Zimbrel.Engine.Input;
using Zimbrel.Sound;
using Zimbrel.UI.Popup;
using Zimbrel.UI.Widgets;

namespace Zimbrel.Tests.UI.Popup;

/// <summary>The popup stack with recording popups: draw order, covering, closing, back blocks and the back key.</summary>
public sealed class PopupManagerTests
{
    // A corner of the screen, away from anything a popup shows: only its back block is there.
    private static readonly Vector2 Corner = new(30, 30);

    private readonly PopupWorld world = new();

    public PopupManagerTests()
    {
        // Rate and NoAds keep their template settings and hide what they cover, while RewardGet
        // leaves the popup below visible. The tests choose between them for that difference.
        world.Register(PopupType.PopupRate);
        world.Register(PopupType.PopupNoAds);
        world.Register(PopupType.PopupRewardGet, p => p.canOverlapPopup = true);
    }

    private static PopupManager Popups => PopupWorld.Popups;

    [Fact]
    public void Three_popups_draw_at_1_3_5_each_directly_above_its_back_block_at_0_2_4()
    {
        var popups = new[] { world.Open(PopupType.PopupRate), world.Open(PopupType.PopupNoAds), world.Open(PopupType.PopupRewardGet) };

        // The popup at place i draws at 2i + 1 and its block at 2i, so a block lies above the
        // popup before it: the third popup has 5, its block 4, the second popup 3.
        Assert.Equal([1, 3, 5], popups.Select(p => p.GetSortingOrder()));
        Assert.Equal([0, 2, 4], Popups.backBlockingList.Select(b => b.canvas.SortingOrder));
        for (int i = 0; i < 3; i++)
        {
            // Order among siblings has to agree with the sorting orders: same parent, with the
            // block immediately before its popup.
            Assert.Same(popups[i].Node.Parent, Popups.backBlockingList[i].Node.Parent);
            Assert.Equal(popups[i].Node.SiblingIndex - 1, Popups.backBlockingList[i].Node.SiblingIndex);
        }
        Assert.Equal(popups, Popups.openedPopupList);
        Assert.Same(popups[2], Popups.GetCurrentPopup());
        Assert.Equal(PopupType.PopupRewardGet, Popups.GetCurrentPopupType());
    }

    [Fact]
    public void A_popup_scales_in_with_an_overshoot_and_out_to_nothing_then_goes_back_to_the_pool()
    {
        var popup = world.Open(PopupType.PopupRate);
        var block = Popups.backBlockingList[0];
        // Skips the two entries already logged before the opening, which itself writes exactly
        // these three, in this order.
        Assert.Equal(["PopupRate:PlayOpenSound", "PopupRate:OnPopupShow", "PopupRate:OnOpenAnimationStart"], world.Log.Skip(2));
        float largest = 0;
        // The opening takes 18 steps: after 17 the end hook must still be missing, and the next
        // step brings it. The largest scale is kept along the way because the overshoot is gone by
        // the end.
        for (int i = 0; i < 17; i++)
        {
            world.Host.Step();
            largest = MathF.Max(largest, popup.Node.LocalScale.X);
        }
        Assert.DoesNotContain("PopupRate:OnOpenAnimationEnd", world.Log);
        world.Host.Step();
        Assert.Contains("PopupRate:OnOpenAnimationEnd", world.Log);
        Assert.True(largest > 1.05f, $"the opening peaked at {largest}");
        Assert.Equal(Vector2.One, popup.Node.LocalScale);
        Assert.Equal(popup.colorBackBlock, block.image.Color);

        popup.OnPopupClose();
        // The popup leaves the stack immediately, though its node stays active and shrinks for 15
        // more steps: still visible after 14, inactive after the next.
        Assert.Null(Popups.GetCurrentPopup());
        world.Host.Step(14);
        Assert.True(popup.Node.ActiveSelf);
        Assert.InRange(popup.Node.LocalScale.X, 0.01f, 0.5f);
        world.Host.Step();
        Assert.False(popup.Node.ActiveSelf);
        Assert.False(block.Node.ActiveSelf);
        Assert.Same(ObjectGenerator.Instance.Node, popup.Node.Parent);
        // Six entries come before the closing: two from before the opening, three at its start and
        // one at its end.
        Assert.Equal(["PopupRate:PlayCloseSound", "PopupRate:OnCloseAnimationStart", "PopupRate:OnCloseAnimationEnd"], world.Log.Skip(6));

        // The next opening of the type reuses that copy.
        Assert.Same(popup, world.Open(PopupType.PopupRate));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_covering_popup_hides_the_one_below_unless_it_overlaps_and_closing_it_shows_that_one_again(bool overlaps)
    {
        var below = world.Open(PopupType.PopupRate);
        var top = world.Open(overlaps ? PopupType.PopupRewardGet : PopupType.PopupNoAds);
        // Longer than the 18-step opening, so the top popup has settled and the lower one has been
        // hidden if it is going to be.
        world.Host.Step(30);
        Assert.Equal(overlaps, below.Node.ActiveSelf);
        int start = world.Log.Count;

        top.OnPopupClose();
        world.Host.Step();

        Assert.True(below.Node.ActiveSelf);
        var heard = world.LogFrom(start).Where(e => e.StartsWith("PopupRate:", StringComparison.Ordinal));
        // A popup that stayed visible is only told that it is shown. A hidden one replays its
        // opening, and there the animation start comes before the show hook, the reverse of a
        // first opening.
        Assert.Equal(overlaps ? ["PopupRate:OnPopupShow"] : ["PopupRate:OnOpenAnimationStart", "PopupRate:OnPopupShow"], heard);
        Assert.Equal(overlaps, below.Node.LocalScale == Vector2.One); // a replayed opening starts from nothing
    }

    [Fact]
    public void A_covered_popup_cannot_close_itself()
    {
        var below = world.Open(PopupType.PopupRate);
        // Uses the overlapping type, so the lower popup is still visible and the refusal comes
        // from its place in the stack, not from being inactive.
        var top = world.Open(PopupType.PopupRewardGet);
        world.Host.Step(30);
        int start = world.Log.Count;

        below.OnPopupClose();
        world.Host.Step(30);

        Assert.Equal([below, top], Popups.openedPopupList);
        Assert.Equal(2, Popups.backBlockingList.Count);
        // The refused call leaves no trace: no sound and no hook, even after 30 frames.
        Assert.Empty(world.LogFrom(start));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_tap_on_the_back_block_closes_the_popup_only_when_it_allows_that(bool useBackBlockClose, bool closes)
    {
        // Replaces the template for the type, so it has to run before the popup is opened.
        world.Register(PopupType.PopupGameStart, p => p.useBackBlockClose = useBackBlockClose);
        world.Open(PopupType.PopupGameStart);
        world.Host.Step(20);

        world.Host.Tap(Corner);

        Assert.Equal(closes, Popups.GetCurrentPopup() == null);
        // The tap must not be taken for a back press by the scene below, whether or not it closed
        // the popup.
        Assert.DoesNotContain("FirstLoadScene:OnPressEscapeButton", world.Log);
    }

    [Fact]
    public void A_back_block_that_lets_taps_through_never_closes_its_popup()
    {
        world.Register(PopupType.PopupGameStart, p => p.useBackBlockRayCastTarget = false);
        world.Open(PopupType.PopupGameStart);
        world.Host.Step(20);

        world.Host.Tap(Corner);

        Assert.NotNull(Popups.GetCurrentPopup());
        // The setting reaches the block as its image's raycast flag, so the tap finds nothing
        // there to close the popup.
        Assert.False(Popups.backBlockingList[0].image.RaycastTarget);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_back_key_closes_the_top_popup_only_when_it_allows_that_and_never_reaches_the_scene(bool canBackButtonClose)
    {
        world.Register(PopupType.PopupGameStart, p => p.canBackButtonClose = canBackButtonClose);
        world.Open(PopupType.PopupGameStart);
        // One step is far short of the opening's 18, so the key arrives while the popup is still
        // scaling in and has to work even then.
        world.Host.Step();

        world.Host.PressKey(Key.Back);

        Assert.Equal(canBackButtonClose, Popups.GetCurrentPopup() == null);
        Assert.DoesNotContain("FirstLoadScene:OnPressEscapeButton", world.Log);
        if (!canBackButtonClose) return;
        // With the stack empty, the same key now goes to the scene's escape hook.
        world.Host.PressKey(Key.Back);
        Assert.Contains("FirstLoadScene:OnPressEscapeButton", world.Log);
    }

    [Fact]
    public void Closing_all_at_once_leaves_no_popup_and_no_back_block_and_runs_no_close_hook_or_sound()
    {
        var popups = new[] { world.Open(PopupType.PopupRate), world.Open(PopupType.PopupNoAds), world.Open(PopupType.PopupRewardGet) };
        // Copied because closing empties the manager's own list, and the blocks have to be checked
        // afterwards.
        var blocks = Popups.backBlockingList.ToArray();
        // Leaves the openings unfinished, so that an animation surviving the close would log its
        // end during the 30 steps that follow.
        world.Host.Step(2);
        int start = world.Log.Count;

        Popups.CloseAllPopup(closeImmediate: true, playCloseSound: false);
        world.Host.Step(30);

        Assert.Null(Popups.GetCurrentPopup());
        Assert.Equal(Zimbrel.UI.Popup.PopupType.Null, Popups.GetCurrentPopupType());
        Assert.Empty(Popups.backBlockingList);
        Assert.All(popups, p => Assert.False(p.Node.ActiveSelf));
        Assert.All(blocks, b => Assert.False(b.Node.ActiveSelf));
        Assert.DoesNotContain(world.LogFrom(start), e => e.Contains("Close", StringComparison.Ordinal) || e.EndsWith("OpenAnimationEnd", StringComparison.Ordinal));
        Assert.Equal(0, world.Audio.CountSounding(SFXList.Instance.GetSFX(E_SFX.ZU_common_popup_close)!));

        // And closing with nothing open is harmless.
        Popups.Close(false, true);
        Popups.CloseBackBlock(true);
    }

    [Fact]
    public void A_close_event_that_opens_a_popup_puts_it_on_a_stack_with_nothing_of_the_closed_one_left()
    {
        RecordingPopup? next = null;
        // The close event runs inside OnPopupClose, before any frame passes and after the popup
        // and its block have left both lists. A popup opened from it therefore gets orders 1 and
        // 0, as on an empty stack.
        var first = world.Open(PopupType.PopupRate, () =>
        {
            Assert.Empty(Popups.openedPopupList);
            Assert.Empty(Popups.backBlockingList);
            next = world.Open(PopupType.PopupNoAds);
        });
        world.Host.Step(20);

        first.OnPopupClose();

        Assert.NotNull(next);
        Assert.Equal([next], Popups.openedPopupList);
        Assert.Equal(1, next.GetSortingOrder());
        var block = Assert.Single(Popups.backBlockingList);
        Assert.Equal(0, block.canvas.SortingOrder);
        Assert.Equal(next.Node.SiblingIndex - 1, block.Node.SiblingIndex);
        // Long enough for the old popup's closing and the new one's opening, which run side by
        // side. The first must end up inactive without taking the second with it.
        world.Host.Step(30);
        Assert.False(first.Node.ActiveSelf);
        Assert.True(next.Node.ActiveSelf);
    }
}
