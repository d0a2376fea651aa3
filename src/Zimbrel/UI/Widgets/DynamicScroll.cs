/*
 * Shows long data through a few pooled views that are moved and rebound as the content scrolls.
 * SetScroll comes first: it measures the template, works out the grid, sizes the content and
 * creates the views. From then on LateUpdate compares the scroll value with the last one and lets
 * FillStart or FillEnd carry views from one end to the other, while ItemPosition alone decides
 * where an index sits. Ending a drag arms a snap, which TrySnap carries out through
 * MoveScrollByIndex once the list is slow enough. Clear returns the views and stops the per-frame
 * work until the next SetScroll.
 */
using System.Numerics;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Tweening;
using Zimbrel.Engine.UI;

namespace Zimbrel.UI.Widgets;

/// <summary>
/// A scroll view over a long list that keeps only as many item views as fit the viewport plus a spare line at
/// each end, and hands a view that leaves one end to the other end with the data of its new place. Items sit on
/// a grid of lines (rows when vertical, columns when horizontal); optional extra items follow the last element
/// and precede the first; items may shrink away from the centre and snap to it after a fling.
/// </summary>
public class DynamicScroll<T> : ScrollView
{
    /// <summary>Below this speed (viewport units a second) a released list snaps.</summary>
    public const float SnapSpeed = 400f;
    public const float SnapDuration = 0.5f;

    /// <summary>How the items are laid out, given as the list is built.</summary>
    public DynamicScrollLayout Layout { get; init; } = new();

    /// <summary>Items in a line: the layout's count, or as many as fit once the list has its data.</summary>
    public int itemCountInLine { get; private set; } = 1;
    public ScrollStartPos contentStartPos { get; private set; } = ScrollStartPos.Start;

    /// <summary>
    /// The template's size, with the side across the line then fitted to the viewport by
    /// FitItemAcrossLine.
    /// </summary>
    public Vector2 itemSize { get; private set; }
    public int itemCountInContentRect { get; private set; }
    public int lineCount { get; private set; }
    /// <summary>
    /// Gap between neighbours; it turns negative when the viewport ratio gives a step smaller than
    /// the item, and items then overlap.
    /// </summary>
    public float resultSpacing_X { get; private set; }
    public float resultSpacing_Y { get; private set; }
    public float resultPadding_Top { get; private set; }
    public float resultPadding_Bottom { get; private set; }
    public float resultPadding_Left { get; private set; }
    public float resultPadding_Right { get; private set; }

    /// <summary>The live views, in list order.</summary>
    public IReadOnlyList<DynamicScrollItem<T>> items => views;
    /// <summary>
    /// Placed at index DataCount, one past the data. It is never recycled, so it stays out of
    /// views.
    /// </summary>
    public Node? lastItemRT { get; private set; }
    public Node? firstItemRT { get; private set; }
    public IReadOnlyList<T>? dataList { get; private set; }
    /// <summary>
    /// Scroll value of the previous LateUpdate; its difference from the current one tells which end
    /// to fill.
    /// </summary>
    public float preScrollValue { get; private set; }
    /// <summary>
    /// Set as soon as a move by index starts, not when it arrives. It can equal the data count,
    /// meaning the extra last item, so check it before indexing the data.
    /// </summary>
    public int snapSelectItem { get; private set; }
    /// <summary>
    /// Holds every animated move by index, not just snaps.
    /// </summary>
    public Tween? snapTween { get; private set; }
    public bool readyToSnap { get; private set; }

    /// <summary>
    /// Holds consecutive data indices in rising order. The fill methods take the next index from
    /// the first or last entry, so a gap or a swap here would spread to later views.
    /// </summary>
    private readonly List<DynamicScrollItem<T>> views = [];
    private NodeTemplate? itemTemplate;

    private bool IsVertical => Layout.scrollType == ScrollType.Vertical;

    private int DataCount => dataList?.Count ?? 0;

    private Vector2 ViewportSize => Viewport.Size;

    /// <summary>Content length along the axis (H for a vertical list, W for a horizontal one).</summary>
    private float ContentLength => IsVertical
        ? itemSize.Y * lineCount + resultSpacing_Y * (lineCount - 1) + resultPadding_Top + resultPadding_Bottom
        : itemSize.X * lineCount + resultSpacing_X * (lineCount - 1) + resultPadding_Left + resultPadding_Right;

    /// <summary>(Re)builds the list over <paramref name="dataList"/> with views made from <paramref name="itemTemplate"/>.</summary>
    public void SetScroll(IReadOnlyList<T>? dataList, NodeTemplate itemTemplate, NodeTemplate? lastItem = null, NodeTemplate? firstItem = null)
    {
        // A null list leaves what was built before untouched; use Clear to empty the view.
        if (dataList == null || Runtime == null || Content == null) return;
        Horizontal = !IsVertical;
        Vertical = IsVertical;
        // CreateItems sets the extra items only when it gets templates for them, so the old ones
        // must go first or they would linger in the new list.
        ReturnExtraItems();
        this.itemTemplate = itemTemplate;
        this.dataList = dataList;
        itemSize = TemplateSize(itemTemplate);

        var view = ViewportSize;
        // The steps from here on depend on each other: the line count needs this number, fitting
        // needs spacing and padding, and the content length needs all of them. ItemPosition
        // divides by it, so it is held at one or more.
        itemCountInLine = Math.Max(1, Layout.setAutoItemCount
            ? DynamicScrollMath.AutoItemCountInLine(IsVertical ? view.X : view.Y, IsVertical ? itemSize.X : itemSize.Y)
            : Layout.itemCountInLine);
        lineCount = DynamicScrollMath.LineCount(dataList.Count, lastItem != null, itemCountInLine);
        // Uses the item's size along the scroll axis, which the later fitting leaves alone, so the
        // count stays valid.
        itemCountInContentRect = DynamicScrollMath.ItemCountInContentRect(itemCountInLine, IsVertical ? view.Y : view.X, IsVertical ? itemSize.Y : itemSize.X);
        ApplyPaddings(view);
        // The ratio sets the step from one item to the next, not the gap: a 600 wide viewport with
        // ratio 0.5 and items 200 wide gives 300 - 200 = 100.
        resultSpacing_X = Layout.spacingByViewportSize_X ? view.X * Layout.spacingRatio_X - itemSize.X : Layout.spacing_X;
        resultSpacing_Y = Layout.spacingByViewportSize_Y ? view.Y * Layout.spacingRatio_Y - itemSize.Y : Layout.spacing_Y;
        FitItemAcrossLine(view);
        LayOutContent(view);
        CreateItems(lastItem, firstItem);

        // Lies outside the normal 0 to 1 range, so the next LateUpdate sees any value in that
        // range as a change.
        preScrollValue = -0.1f;
        FillStart(true);
        FillEnd(true);
        ApplyShrink();
        TrySnap();
    }

    /// <summary>Forgets the data and hands every view, the extra ones too, back to the pool.</summary>
    public void Clear()
    {
        ReturnItems();
        ReturnExtraItems();
        dataList = null;
    }

    public void RefreshAllItem()
    {
        for (int i = 0; i < views.Count; i++) views[i].Refresh();
    }

    /// <summary>Refreshes the view showing data index <paramref name="index"/>, when one does.</summary>
    public void RefreshItem(int index)
    {
        for (int i = 0; i < views.Count; i++)
            if (views[i].index == index) views[i].Refresh();
    }

    /// <summary>The live view at position <paramref name="index"/> of <see cref="items"/> (not a data index), or none.</summary>
    public DynamicScrollItem<T>? GetScrollItemByIndex(int index) => index >= 0 && index < views.Count ? views[index] : null;

    public int GetSelectedItem() => snapSelectItem;

    /// <summary>
    /// Brings data index <paramref name="index"/> into view at the edge <paramref name="moveScrollIndexType"/> names.
    /// The data count itself stands for the extra last item; anything outside 0 … data count is ignored.
    /// </summary>
    public void MoveScrollByIndex(int index, bool isAnimation, float duration, MoveScrollIndexType moveScrollIndexType)
    {
        if (DataCount == 0 || Content == null || index < 0 || index > DataCount) return;
        var p = ItemPosition(index);
        var view = ViewportSize;
        Vector2 target = Content.AnchoredPosition;
        if (IsVertical)
        {
            // With items 100 high, spacing 10, top and bottom padding 20 and a viewport of 300,
            // row 3 has its centre at -400. First gives 400 - 50 - 20 = 330, Last 400 + 50 - 300 +
            // 20 = 170 and Center 400 - 150 = 250.
            float y = moveScrollIndexType switch
            {
                MoveScrollIndexType.First => -p.Y - itemSize.Y / 2 - resultPadding_Top,
                MoveScrollIndexType.Last => -p.Y + itemSize.Y / 2 - view.Y + resultPadding_Bottom,
                _ => -p.Y - view.Y / 2,
            };
            // Keeps the target within the content, so items near an end may stop short of the
            // asked edge. Content shorter than the viewport stays at 0.
            target.Y = Math.Clamp(y, 0, MathF.Max(0, ContentLength - view.Y));
        }
        else
        {
            // Mirrors the vertical case with the sign turned: the content moves left to show later
            // items, so x runs from 0 down to the viewport width less the content length.
            float x = moveScrollIndexType switch
            {
                MoveScrollIndexType.First => resultPadding_Left + itemSize.X / 2 - p.X,
                MoveScrollIndexType.Last => view.X - resultPadding_Right - itemSize.X / 2 - p.X,
                _ => view.X / 2 - p.X,
            };
            target.X = Math.Clamp(x, MathF.Min(0, view.X - ContentLength), 0);
        }

        StopMovement();
        // The old tween has to end before a new target is set, or it would go on pulling the
        // content to its own goal.
        StopSnapTween();
        if (isAnimation && duration > 0) snapTween = Content.MoveTo(target, duration, Ease.OutCubic, PositionSpace.Anchored);
        else Content.AnchoredPosition = target;
        // After a jump both ends are filled at the new place. An animated move has only begun
        // here, so LateUpdate does the filling along the way.
        FillStart(true);
        FillEnd(true);
        ApplyShrink();
        snapSelectItem = index;
    }

    /// <summary>Puts the content at <paramref name="goalPos"/> at once and fills both ends again.</summary>
    public void MoveScrollByGoalPos(Vector2 goalPos)
    {
        if (Content == null) return;
        // Taken as given, without the limits that MoveScrollByIndex applies.
        Content.AnchoredPosition = goalPos;
        FillStart(true);
        FillEnd(true);
        ApplyShrink();
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        base.OnBeginDrag(eventData);
        // Frees the content from a running move so that it doesn't work against the drag.
        StopSnapTween();
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        // Only arms the snap; TrySnap waits in LateUpdate until the speed drops below SnapSpeed.
        if (Layout.snapItemToCenter) readyToSnap = true;
    }

    protected override void OnEnable() => RefreshAllItem();

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (Content == null || dataList == null) return;
        float value = AxisValue();
        // Must run before RefreshScroll, which overwrites the value compared here.
        if (Layout.shrinkItemOutFocus && value != preScrollValue) ApplyShrink();
        RefreshScroll(value);
        TrySnap();
    }

    /// <summary>Where data index <paramref name="index"/> sits in the content (its centre; y downwards is negative).</summary>
    public Vector2 ItemPosition(int index)
    {
        int line = FloorDiv(index, itemCountInLine), slot = index - line * itemCountInLine;
        int column = IsVertical ? slot : line, row = IsVertical ? line : slot;
        float x = resultPadding_Left + column * (itemSize.X + resultSpacing_X) + itemSize.X / 2;
        float y = -(resultPadding_Top + row * (itemSize.Y + resultSpacing_Y) + itemSize.Y / 2);
        return new Vector2(x, y);
    }

    private void ApplyPaddings(Vector2 view)
    {
        if (!Layout.paddingByViewportSize)
        {
            (resultPadding_Top, resultPadding_Bottom, resultPadding_Left, resultPadding_Right) = (Layout.padding_top, Layout.padding_bottom, Layout.padding_left, Layout.padding_right);
            return;
        }
        resultPadding_Top = DynamicScrollMath.PaddingByRatio(view.Y, Layout.padding_top_ratio, itemSize.Y);
        resultPadding_Bottom = DynamicScrollMath.PaddingByRatio(view.Y, Layout.padding_bottom_ratio, itemSize.Y);
        resultPadding_Left = DynamicScrollMath.PaddingByRatio(view.X, Layout.padding_left_ratio, itemSize.X);
        resultPadding_Right = DynamicScrollMath.PaddingByRatio(view.X, Layout.padding_right_ratio, itemSize.X);
    }

    private void FitItemAcrossLine(Vector2 view)
    {
        if (IsVertical)
        {
            // The room left for each item once gaps and padding are taken off: 600 wide, three
            // items, gaps of 15 and side padding of 15 give (600 - 60) / 3 = 180. Without
            // fillItemSize this is only an upper limit, and smaller items keep their size.
            float across = (view.X - (resultSpacing_X * (itemCountInLine - 1) + resultPadding_Left + resultPadding_Right)) / itemCountInLine;
            itemSize = itemSize with { X = Layout.fillItemSize ? across : MathF.Min(across, itemSize.X) };
        }
        else
        {
            float across = (view.Y - (resultSpacing_Y * (itemCountInLine - 1) + resultPadding_Top + resultPadding_Bottom)) / itemCountInLine;
            itemSize = itemSize with { Y = Layout.fillItemSize ? across : MathF.Min(across, itemSize.Y) };
        }
    }

    private void LayOutContent(Vector2 view)
    {
        var content = Content!;
        // The top left pivot goes with the item anchors: positions in the content run right and
        // down from that corner, so y is negative.
        content.Pivot = new Vector2(0, 1);
        float length = ContentLength;
        if (IsVertical)
        {
            content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
            content.SizeDelta = new Vector2(0, length);
            // Negative when the content is shorter than the viewport; the limit at 0 below then
            // keeps the list at its start.
            float hidden = length - view.Y;
            float y = contentStartPos switch { ScrollStartPos.End => hidden, ScrollStartPos.Center => hidden / 2, _ => 0 };
            content.AnchoredPosition = new Vector2(0, MathF.Max(0, y));
        }
        else
        {
            content.SetAnchors(new Vector2(0, 0), new Vector2(0, 1));
            content.SizeDelta = new Vector2(length, 0);
            float hidden = length - view.X;
            float x = contentStartPos switch { ScrollStartPos.End => -hidden, ScrollStartPos.Center => -hidden / 2, _ => 0 };
            content.AnchoredPosition = new Vector2(MathF.Min(0, x), 0);
        }
    }

    private void CreateItems(NodeTemplate? lastItem, NodeTemplate? firstItem)
    {
        ReturnItems();
        var pool = ObjectGenerator.Instance;
        // Makes no more views than there are data. They begin at index 0 whatever the start
        // position, and the fills in SetScroll then bring them to the visible part.
        for (int j = 0; j < dataList!.Count && j < itemCountInContentRect; j++)
        {
            var node = pool.GenerateObject(itemTemplate, Content)!;
            var item = node.GetComponent<DynamicScrollItem<T>>()
                ?? throw new InvalidOperationException($"The template '{itemTemplate!.Name}' has no {typeof(DynamicScrollItem<T>).Name}.");
            SetItemTransform(node, j);
            item.SetData(dataList[j], j, this);
            views.Add(item);
        }
        if (lastItem != null)
        {
            lastItemRT = pool.GenerateObject(lastItem, Content)!;
            SetItemTransform(lastItemRT, dataList.Count);
        }
        if (firstItem != null)
        {
            firstItemRT = pool.GenerateObject(firstItem, Content)!;
            SetItemTransform(firstItemRT, -1);
        }
    }

    private void SetItemTransform(Node node, int index)
    {
        node.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        // Centred so that the position is the item's centre, as ItemPosition gives it, and
        // shrinking leaves that centre in place.
        node.Pivot = new Vector2(0.5f);
        node.SizeDelta = itemSize;
        node.AnchoredPosition = ItemPosition(index);
    }

    /// <summary>
    /// Needs an index inside the data; the stop conditions of FillStart and FillEnd see to that.
    /// </summary>
    private void ShowAt(DynamicScrollItem<T> item, int index)
    {
        SetItemTransform(item.Node, index);
        item.SetData(dataList![index], index, this);
    }

    private void RefreshScroll(float value)
    {
        // The two axes run opposite ways: a rising value means moving towards the start of a
        // vertical list but towards the end of a horizontal one. An unchanged value fills nothing.
        if (value > preScrollValue)
        {
            if (IsVertical) FillStart(false);
            else FillEnd(false);
        }
        else if (value < preScrollValue)
        {
            if (IsVertical) FillEnd(false);
            else FillStart(false);
        }
        preScrollValue = value;
    }

    /// <summary>
    /// Reads the previous frame's value, as RefreshScroll stores the new one only after filling.
    /// There must be at least one view, which both callers check first.
    /// </summary>
    private bool PulledPastAnEnd() =>
        (views[0].index == 0 && preScrollValue < 0) || (views[^1].index == DataCount - 1 && preScrollValue > 1);

    /// <summary>
    /// Moves views from the end to the start while the last one is out of sight and earlier data
    /// remains. Views 4 to 9 with 9 hidden become 3 to 8. Each pass lowers the first index by one,
    /// so the loop ends at 0 at the latest; it counts on SetData updating the item's index. Passing
    /// force skips the check for a list pulled past its end.
    /// </summary>
    private void FillStart(bool force)
    {
        if (views.Count == 0 || (!force && PulledPastAnEnd())) return;
        while (true)
        {
            var last = views[^1];
            if (OverlapsViewport(last.Node) || views[0].index <= 0) return;
            views.RemoveAt(views.Count - 1);
            // With a single view the list is empty at this point, so the view steps back from its
            // own index.
            ShowAt(last, views.Count > 0 ? views[0].index - 1 : last.index - 1);
            views.Insert(0, last);
        }
    }

    /// <summary>
    /// The mirror of FillStart, stopping at the last data index. It walks one index at a time, so a
    /// far jump binds data for each index on the way.
    /// </summary>
    private void FillEnd(bool force)
    {
        if (views.Count == 0 || (!force && PulledPastAnEnd())) return;
        while (true)
        {
            var first = views[0];
            if (OverlapsViewport(first.Node) || views[^1].index >= DataCount - 1) return;
            views.RemoveAt(0);
            ShowAt(first, views.Count > 0 ? views[^1].index + 1 : first.index + 1);
            views.Add(first);
        }
    }

    /// <summary>Touching counts: centres at most half the summed sizes apart on both axes.</summary>
    private bool OverlapsViewport(Node node)
    {
        var (itemCentre, itemSpan) = WorldBox(node);
        var (viewCentre, viewSpan) = WorldBox(Viewport);
        var gap = Vector2.Abs(itemCentre - viewCentre);
        return gap.X <= (itemSpan.X + viewSpan.X) / 2 && gap.Y <= (itemSpan.Y + viewSpan.Y) / 2;
    }

    private static (Vector2 Centre, Vector2 Span) WorldBox(Node node)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        node.GetWorldCorners(corners);
        // Corners 0 and 2 are taken as opposite ones, so their difference gives the size and their
        // midpoint the centre.
        var span = Vector2.Abs(corners[2] - corners[0]);
        return ((corners[0] + corners[2]) / 2, span);
    }

    private void ApplyShrink()
    {
        if (!Layout.shrinkItemOutFocus || Content == null) return;
        var view = ViewportSize;
        // The viewport's centre in the content's coordinates, comparable with item positions: a
        // viewport 300 high scrolled to 250 gives -150 - 250 = -400.
        float centre = IsVertical ? -view.Y / 2 - Content.AnchoredPosition.Y : view.X / 2 - Content.AnchoredPosition.X;
        float half = (IsVertical ? view.Y : view.X) / 2;
        for (int i = 0; i < views.Count; i++) Shrink(views[i].Node, centre, half);
        if (lastItemRT != null) Shrink(lastItemRT, centre, half);
        if (!IsVertical && firstItemRT != null) Shrink(firstItemRT, centre, half);
    }

    private void Shrink(Node node, float centre, float half)
    {
        float along = IsVertical ? node.AnchoredPosition.Y : node.AnchoredPosition.X;
        node.LocalScale = new Vector2(DynamicScrollMath.ShrinkScale(MathF.Abs(along - centre), half, Layout.minShrinkSize));
    }

    private void TrySnap()
    {
        // Runs each frame, but acts only after a drag has armed it and the list has slowed down.
        if (!Layout.snapItemToCenter || !readyToSnap || Velocity.Length() >= SnapSpeed || Content == null || views.Count == 0) return;
        var view = ViewportSize;
        int best = views[0].index;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < views.Count; i++) Consider(views[i].Node, views[i].index);
        // Goes by the data count, which MoveScrollByIndex accepts; it would ignore the first extra
        // item's -1, so that item takes no part.
        if (lastItemRT != null) Consider(lastItemRT, DataCount);
        snapSelectItem = best;
        MoveScrollByIndex(best, true, SnapDuration, MoveScrollIndexType.Center);
        // Disarmed at once, or each following frame would start the tween anew.
        readyToSnap = false;

        void Consider(Node node, int index)
        {
            // The content position that would centre this item on both axes, so in a line of
            // several items the one nearest the middle wins. On a tie the one considered first
            // stays.
            var goal = new Vector2(view.X / 2 - node.AnchoredPosition.X, -node.AnchoredPosition.Y - view.Y / 2);
            float distance = Vector2.Distance(Content!.AnchoredPosition, goal);
            if (distance < bestDistance) (best, bestDistance) = (index, distance);
        }
    }

    private float AxisValue() => IsVertical ? VerticalNormalizedPosition : HorizontalNormalizedPosition;

    private void StopSnapTween()
    {
        snapTween?.Kill();
        snapTween = null;
    }

    private Vector2 TemplateSize(NodeTemplate template)
    {
        // Measures a live copy and reads its size before handing it back to the pool.
        var probe = ObjectGenerator.Instance.GenerateObject(template, Content)!;
        var size = probe.Size;
        ObjectGenerator.Instance.UnActiveObject(probe);
        return size;
    }

    private void ReturnItems()
    {
        var pool = ObjectGenerator.Instance;
        foreach (var item in views)
        {
            // The item lets go of its data before the pool gets its node.
            item.Unbind();
            pool.UnActiveObject(item.Node);
        }
        views.Clear();
    }

    private void ReturnExtraItems()
    {
        var pool = ObjectGenerator.Instance;
        pool.UnActiveObject(lastItemRT);
        pool.UnActiveObject(firstItemRT);
        // Cleared so that a second call can't return the same nodes again and shrinking and
        // snapping skip them.
        lastItemRT = firstItemRT = null;
    }

    /// <summary>
    /// Rounds down, where C# division rounds towards zero: -1 over 3 gives -1 instead of 0, and -4
    /// over 3 gives -2. The divisor must be positive.
    /// </summary>
    private static int FloorDiv(int a, int b) => a >= 0 ? a / b : -((-a + b - 1) / b);
}
