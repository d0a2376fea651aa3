/*
 * Checks how DynamicScroll shows long lists with a limited set of reused views. SetScroll measures
 * the viewport, works out lines and views and places the content; after that a test moves the
 * content, by hand or through MoveScrollByIndex, and the following step gives views that left the
 * viewport new indices. Content y grows as the list scrolls down and content x falls as it scrolls
 * right, while item positions are centres measured from the content's top left. The expected
 * numbers rest on a cell 200 wide and 100 high. The wheel test builds its list by hand and feeds
 * real pointer input.
 */
using System.Numerics;
using Zimbrel.Tests.TestSupport;
using Zimbrel.Engine.UI;
using Zimbrel.UI.Widgets;

namespace Zimbrel.Tests.UI.Widgets;

public sealed class DynamicScrollTests
{
    /// <summary>
    /// Takes the fewest items whose widths reach the viewport, less one, but at least 1. A viewport
    /// of 801 needs five items and gives 4, while 150 needs one and 0 needs none, so the lower
    /// bound decides both.
    /// </summary>
    [Theory]
    [InlineData(720f, 200f, 3)] // 4 × 200 first reaches 720
    [InlineData(800f, 200f, 3)] // 4 × 200 is exactly 800
    [InlineData(801f, 200f, 4)]
    [InlineData(150f, 200f, 1)]
    [InlineData(0f, 200f, 1)]
    public void The_automatic_count_is_one_less_than_the_items_that_reach_across(float viewport, float item, int expected) =>
        Assert.Equal(expected, DynamicScrollMath.AutoItemCountInLine(viewport, item));

    /// <summary>
    /// Rounds up the elements over three per line: 9 with the extra item is 10 elements and needs a
    /// fourth line, 9 alone fills three, and no elements give no lines.
    /// </summary>
    [Theory]
    [InlineData(10, true, 4)]
    [InlineData(10, false, 4)]
    [InlineData(9, true, 4)]
    [InlineData(9, false, 3)]
    [InlineData(0, false, 0)]
    public void Lines_count_the_extra_last_item_as_one_more_element(int data, bool extra, int lines) =>
        Assert.Equal(lines, DynamicScrollMath.LineCount(data, extra, 3));

    [Fact]
    public void A_built_list_counts_its_lines_and_views_from_the_viewport()
    {
        var world = new ScrollWorld(new(720, 1280), new() { setAutoItemCount = true });
        world.Scroll.SetScroll(ScrollWorld.Numbers(10), ScrollWorld.Cell, ScrollWorld.Extra);

        Assert.Equal(3, world.Scroll.itemCountInLine);
        Assert.Equal(4, world.Scroll.lineCount);
        Assert.Equal(3 * (12 + 2), world.Scroll.itemCountInContentRect);
        Assert.Equal(ScrollWorld.Numbers(10), world.Shown()); // fewer elements than views: one view each
        Assert.Equal(new Vector2(300, -350), world.Scroll.lastItemRT!.AnchoredPosition); // index 10: line 3, slot 1
        // Four lines of 100, so the content stays shorter than the viewport.
        Assert.Equal(400, world.Scroll.Content!.Size.Y);
    }

    [Fact]
    public void Scrolling_five_thousand_elements_reuses_the_same_views_and_always_covers_the_viewport()
    {
        var world = new ScrollWorld(new(720, 1280), new() { setAutoItemCount = true });
        world.Scroll.SetScroll(ScrollWorld.Numbers(5000), ScrollWorld.Cell);
        int views = world.Scroll.itemCountInContentRect;
        float end = world.Scroll.Content!.Size.Y - 1280;
        var setData = world.Scroll.items.Sum(i => ((NumberItem)i).setDataCount);

        // Mixes small steps, jumps beyond the whole viewport, moves backwards and both ends of the
        // list, because views have to be reassigned correctly in either direction and over any
        // distance.
        foreach (float y in new[] { 37f, 80f, 930f, 5000f, 4990f, 120_000f, end, end - 250, 3f, 0f })
        {
            world.Scroll.Content.AnchoredPosition = new(0, y);
            world.Host.Step();

            Assert.Equal(views, world.Scroll.items.Count);
            Assert.Equal(views, world.CellObjects());
            int firstLine = (int)(y / 100), lastLine = Math.Min(1666, (int)((y + 1280) / 100));
            for (int line = firstLine; line <= lastLine; line++)
                for (int slot = 0; slot < 3; slot++)
                    if (line * 3 + slot < 5000) Assert.Contains(line * 3 + slot, world.Shown());
            foreach (var item in world.Scroll.items)
            {
                // A view must show the data of the index it claims and stand at that index's
                // position; a view that was moved but not refilled would fail here.
                Assert.Equal(item.index, ((NumberItem)item).shown);
                Assert.Equal(world.Scroll.ItemPosition(item.index), item.Node.AnchoredPosition);
            }
        }
        Assert.Equal(Enumerable.Range(0, views), world.Shown());
        // The counts must have risen, or the views would have covered the list without ever being
        // reused.
        Assert.True(world.Scroll.items.Sum(i => ((NumberItem)i).setDataCount) > setData);
    }

    [Fact]
    public void A_small_step_hands_only_the_views_that_left_the_viewport_new_data()
    {
        var world = new ScrollWorld(new(720, 1280), new() { setAutoItemCount = true });
        world.Scroll.SetScroll(ScrollWorld.Numbers(500), ScrollWorld.Cell);
        world.Host.Step();
        world.Scroll.Content!.AnchoredPosition = new(0, 500); // line 4 only touches the top edge: still in view
        world.Host.Step();
        // Taken after the views have settled at 500, so that the difference below belongs to the
        // last move alone.
        int before = world.Scroll.items.Sum(i => ((NumberItem)i).setDataCount);

        world.Scroll.Content.AnchoredPosition = new(0, 600); // line 4 leaves, line 5 now touches
        world.Host.Step();

        Assert.Equal(3, world.Scroll.items.Sum(i => ((NumberItem)i).setDataCount) - before);
    }

    [Fact]
    public void No_snap_while_the_list_still_flies_at_400_or_more_then_the_nearest_item_glides_to_the_centre()
    {
        var world = new ScrollWorld(new(720, 1280), new() { itemCountInLine = 1, snapItemToCenter = true });
        world.Scroll.SetScroll(ScrollWorld.Numbers(200), ScrollWorld.Cell);
        world.Scroll.Content!.AnchoredPosition = new(0, 2000);
        world.Host.Step();
        // No real drag takes place, so the speed is set by hand before the release is reported.
        world.Scroll.Velocity = new(0, 2000);
        world.Scroll.OnEndDrag(new PointerEventData()); // a fling released at 2000 a second

        world.Host.Step();
        Assert.Null(world.Scroll.snapTween);
        // The release only arms the snap; it waits until the speed has dropped below SnapSpeed and
        // is disarmed once the glide starts.
        Assert.True(world.Scroll.readyToSnap);

        Assert.True(world.Host.StepUntil(() => world.Scroll.snapTween != null, 200));
        Assert.True(world.Scroll.Velocity.Length() < DynamicScroll<int>.SnapSpeed);
        Assert.False(world.Scroll.readyToSnap);
        int chosen = world.Scroll.GetSelectedItem();
        // Half the viewport is 640. Item 26, for example, has its centre at -2650, so content y
        // 2010 centres it.
        float centreY = -world.Scroll.ItemPosition(chosen).Y - 640; // content y that centres it
        float atSnap = world.Scroll.Content.AnchoredPosition.Y;
        // The centres are 100 apart, so the nearest one is at most 50 away.
        Assert.True(MathF.Abs(atSnap - centreY) <= 50, $"snapped to {chosen} from {atSnap}, far from its centre {centreY}");

        world.Host.StepSeconds(0.52);
        Assert.Equal(centreY, world.Scroll.Content.AnchoredPosition.Y, 2);
    }

    /// <summary>
    /// The expected values are the targets before limiting. Last gives 600 - 1280 = -680 and Center
    /// gives -90, both above the start of the list, so the assert raises them to 0; First keeps its
    /// 500.
    /// </summary>
    [Theory]
    [InlineData(MoveScrollIndexType.First, 0 + 5 * 100)]
    [InlineData(MoveScrollIndexType.Last, 6 * 100 - 1280)]
    [InlineData(MoveScrollIndexType.Center, 550 - 640)]
    public void Moving_to_an_index_puts_its_line_at_the_chosen_edge(MoveScrollIndexType type, float expectedY)
    {
        var world = new ScrollWorld(new(720, 1280), new() { itemCountInLine = 1 });
        world.Scroll.SetScroll(ScrollWorld.Numbers(100), ScrollWorld.Cell);

        world.Scroll.MoveScrollByIndex(5, false, 0, type);

        Assert.Equal(Math.Max(0, expectedY), world.Scroll.Content!.AnchoredPosition.Y, 2);
        // The requested index counts as selected even where the limit keeps its line from the
        // chosen edge.
        Assert.Equal(5, world.Scroll.GetSelectedItem());
    }

    [Fact]
    public void Moving_to_the_data_count_reaches_the_extra_last_item_and_one_beyond_does_nothing()
    {
        var world = new ScrollWorld(new(720, 1280), new() { itemCountInLine = 1 });
        world.Scroll.SetScroll(ScrollWorld.Numbers(100), ScrollWorld.Cell, ScrollWorld.Extra);
        float end = world.Scroll.Content!.Size.Y - 1280;

        // The content is 101 lines, 10100 high, and ends at 8820. Centring the extra item would
        // need 10050 - 640 = 9410.
        world.Scroll.MoveScrollByIndex(100, false, 0, MoveScrollIndexType.Center);
        Assert.Equal(end, world.Scroll.Content.AnchoredPosition.Y, 2); // the centre of the extra item lies past the end: clamped
        Assert.Equal(100, world.Scroll.GetSelectedItem());
        Assert.Contains(99, world.Shown());

        world.Scroll.MoveScrollByIndex(40, false, 0, MoveScrollIndexType.First);
        // Both indices lie outside 0 to 100, so position and selection must stay as the move to 40
        // left them.
        world.Scroll.MoveScrollByIndex(101, false, 0, MoveScrollIndexType.First);
        world.Scroll.MoveScrollByIndex(-1, false, 0, MoveScrollIndexType.First);
        Assert.Equal(4000, world.Scroll.Content.AnchoredPosition.Y, 2);
        Assert.Equal(40, world.Scroll.GetSelectedItem());
    }

    [Fact]
    public void An_animated_move_eases_there_in_its_duration()
    {
        var world = new ScrollWorld(new(720, 1280), new() { itemCountInLine = 1 });
        world.Scroll.SetScroll(ScrollWorld.Numbers(100), ScrollWorld.Cell);

        world.Scroll.MoveScrollByIndex(50, true, 0.5f, MoveScrollIndexType.First);
        world.Host.StepSeconds(0.2);
        float midway = world.Scroll.Content!.AnchoredPosition.Y;
        world.Host.StepSeconds(0.4);

        // The target is 50 × 100 = 5000, and out-cubic at 40 % gives 1 - 0.6³ = 0.784, or about
        // 3920.
        Assert.InRange(midway, 2500, 4999); // out-cubic: well past half after 40 % of the time
        Assert.Equal(5000, world.Scroll.Content.AnchoredPosition.Y, 2);
        Assert.Contains(50, world.Shown());
    }

    [Fact]
    public void Paddings_and_spacings_by_ratio_follow_the_viewport_and_items_fill_the_line()
    {
        // In a horizontal list a line is a column, here of two items. A padding ratio places the
        // centre of the outermost item, so half an item is taken off, with 0 as the lower limit; a
        // spacing ratio is the distance between centres, so a whole item is taken off.
        var world = new ScrollWorld(new(800, 1000), new()
        {
            scrollType = ScrollType.Horizontal,
            itemCountInLine = 2,
            paddingByViewportSize = true,
            padding_left_ratio = 0.5f, // the first column's centre at the viewport's centre
            padding_top_ratio = 0.1f,
            padding_bottom_ratio = 0.01f,
            spacingByViewportSize_X = true,
            spacingRatio_X = 0.5f,
            spacing_Y = 20,
            fillItemSize = true,
        });
        var s = world.Scroll;
        s.SetScroll(ScrollWorld.Numbers(9), ScrollWorld.Cell);

        Assert.Equal(300, s.resultPadding_Left); // 800 × 0.5 − 200 / 2
        Assert.Equal(50, s.resultPadding_Top); // 1000 × 0.1 − 100 / 2
        Assert.Equal(0, s.resultPadding_Bottom); // would be negative
        Assert.Equal(200, s.resultSpacing_X); // 800 × 0.5 − 200
        // The paddings above still used the cell's own height of 100; only afterwards is the item
        // stretched to 465.
        Assert.Equal(465, s.itemSize.Y); // (1000 − (20 + 50)) / 2, stretched
        Assert.Equal(new Vector2(400, -50 - 232.5f), s.ItemPosition(0));
        Assert.Equal(new Vector2(400 + 400, -50 - 465 - 20 - 232.5f), s.ItemPosition(3)); // column 1, row 1
    }

    [Fact]
    public void Out_of_focus_items_shrink_with_their_distance_from_the_centre()
    {
        var world = new ScrollWorld(new(1000, 400), new() { scrollType = ScrollType.Horizontal, shrinkItemOutFocus = true, minShrinkSize = 0.5f });
        var s = world.Scroll;
        s.SetScroll(ScrollWorld.Numbers(50), ScrollWorld.Cell);
        s.Content!.AnchoredPosition = new(-400, 0); // viewport centre at content x 900: item 4's centre
        world.Host.Step();

        // Single also fails if no view, or more than one, holds the index.
        float Scale(int index) => s.items.Single(i => i.index == index).Node.LocalScale.X;
        Assert.Equal(1f, Scale(4), 3);
        // The scale falls evenly from 1 at the centre to minShrinkSize at half a viewport away:
        // 200 / 500 leaves 0.6 of the upper half, so 0.8.
        Assert.Equal(0.5f + 0.5f * 0.6f, Scale(3), 3); // 200 from the centre of a 500 half-viewport
        Assert.Equal(0.5f, Scale(1), 3); // 800 away: the floor
    }

    [Fact]
    public void A_horizontal_list_moves_to_the_first_and_last_edges_and_clears_to_the_pool()
    {
        var world = new ScrollWorld(new(1000, 400), new() { scrollType = ScrollType.Horizontal, padding_left = 30, padding_right = 10 });
        var s = world.Scroll;
        s.SetScroll(ScrollWorld.Numbers(50), ScrollWorld.Cell, ScrollWorld.Extra, ScrollWorld.Extra);
        // The extra first item stands one cell before item 0, whose centre is at 30 + 100 = 130,
        // and so takes no index and shifts no other item.
        Assert.Equal(new Vector2(-100 + 30, -50), s.firstItemRT!.AnchoredPosition);

        s.MoveScrollByIndex(20, false, 0, MoveScrollIndexType.First);
        // The left padding is not added to the target, so item 20, whose edge is at 4030, stops 30
        // inside the viewport.
        Assert.Equal(-20 * 200f, s.Content!.AnchoredPosition.X, 2);
        s.MoveScrollByIndex(20, false, 0, MoveScrollIndexType.Last);
        // The right edge of item 20 is at 30 + 4200 = 4230; with the padding of 10 it meets the
        // viewport's edge at content x -3240.
        Assert.Equal(1000 - 10 - (30 + 21 * 200f), s.Content.AnchoredPosition.X, 2);
        Assert.Contains(20, world.Shown());

        s.Clear();
        Assert.Empty(s.items);
        Assert.Null(s.lastItemRT);
        Assert.Null(s.firstItemRT);
        // The cells left over are exactly those parked in the pool: Clear hands views back and
        // leaves none in use.
        Assert.Equal(0, world.CellObjects() - ParkedCells(world));
    }

    /// <summary>
    /// The pool keeps its queues by template name, and a name without a queue counts as zero parked
    /// cells.
    /// </summary>
    private static int ParkedCells(ScrollWorld world) =>
        ObjectGenerator.Instance.unActiveObjectList.TryGetValue(ScrollWorld.Cell.Name, out var queue) ? queue.Count : 0;
}

public sealed class DynamicScrollWheelTests
{
    [Fact]
    public void The_mouse_wheel_scrolls_the_list_and_the_views_follow()
    {
        var host = GameTestHost.Start();
        var canvas = host.Scene().CreateNode("Canvas");
        canvas.AddComponent<Zimbrel.Engine.UI.Canvas>();
        var list = Zimbrel.Engine.Nodes.Node.Create("List", canvas);
        list.StretchToParent();
        // Gives the pointer something to hit over the whole list, including the gaps between
        // items.
        list.AddComponent<Zimbrel.Engine.UI.RaycastArea>();
        var scroll = list.AddComponent(new DynamicScroll<int> { Layout = new() { itemCountInLine = 1 } });
        scroll.Content = Zimbrel.Engine.Nodes.Node.Create("Content", list);
        host.Step();
        scroll.SetScroll(ScrollWorld.Numbers(300), ScrollWorld.Cell);
        host.Step();

        // The wheel acts on what lies under the pointer, so the pointer has to be on the list
        // first.
        host.MovePointer(new(360, 640));
        for (int turn = 0; turn < 30; turn++)
        {
            host.Runtime.Input.FeedScroll(-1); // towards the player: further down the list
            host.Step();
        }

        float moved = scroll.Content.AnchoredPosition.Y;
        // One notch moves the content by ScrollSensitivity, and 30 notches have to add up without
        // loss.
        Assert.Equal(30 * scroll.ScrollSensitivity, moved, 1);
        // With one item per line of 100, the line at the top edge is also the index of its item.
        int firstVisible = (int)(moved / 100);
        Assert.Contains(firstVisible, scroll.items.Select(i => i.index));
        Assert.Contains(firstVisible + 12, scroll.items.Select(i => i.index));
        Assert.Equal(scroll.itemCountInContentRect, scroll.items.Count);
    }
}
